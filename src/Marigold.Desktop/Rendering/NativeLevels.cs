using System.Runtime.InteropServices;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// A texture's levels staged for upload in memory outside the managed heap. Staging can run to tens of
/// megabytes for one picture (a tally card, a leaderboard panel); as a managed array it lands on the
/// large-object heap and leaves committed space behind until a full collection, while this block is
/// handed back to the system the moment the upload is done.
/// </summary>
internal sealed unsafe class NativeLevels : IDisposable
{
    private byte* data;

    public NativeLevels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    ~NativeLevels() => Free();

    public int Length { get; }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<byte>(data, Length);
        }
    }

    public byte* Pointer
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return data;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
