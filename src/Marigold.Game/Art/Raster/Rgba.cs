using System.Globalization;
using System.Numerics;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// An sRGB colour with straight alpha, one byte a channel, as the art toolkit paints it.
/// </summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Transparent => new(0, 0, 0, 0);

    public static Rgba White => new(255, 255, 255);

    public static Rgba Black => new(0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.AsSpan();
        if (s.Length > 0 && s[0] == '#')
        {
            s = s[1..];
        }

        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        return new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Mixes two colours channel by channel (straight alpha), t = 0 gives a.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
            (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/>.</summary>
    public Rgba Fade(float factor) => this with { A = ToByte(A / 255f * factor) };

    /// <summary>Towards white by t (0..1), alpha kept.</summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithAlpha(A), t);

    /// <summary>Towards black by t (0..1), alpha kept.</summary>
    public Rgba Darker(float t) => Lerp(this, Black.WithAlpha(A), t);

    /// <summary>Premultiplied 0..1 channels, the form the rasteriser composites in.</summary>
    public Vector4 ToPremultiplied()
    {
        var a = A / 255f;
        return new Vector4(R / 255f * a, G / 255f * a, B / 255f * a, a);
    }

    public string ToHex() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    public override string ToString() => ToHex();

    internal static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
