using Marigold.Platform.Graphics;

namespace Marigold.Desktop.Scenes;

/// <summary>Emits a fixed set of draw commands: the render check's way to reach every kind of shape.</summary>
internal sealed class DrawProbe : Renderer
{
    private readonly DrawCommand[] commands;
    private readonly bool screen;

    public DrawProbe(DrawCommand[] commands, bool screen)
    {
        this.commands = commands;
        this.screen = screen;
    }

    public override bool IsScreenSpace => screen;

    protected override void Emit(RenderList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var command in commands)
        {
            list.Add(command);
        }
    }
}
