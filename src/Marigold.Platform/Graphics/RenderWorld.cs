namespace Marigold.Platform.Graphics;

/// <summary>The live renderers and cameras; builds each frame's draw lists for the backend.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];

    // Two frames in turn: each new frame is built beside the one before, to tell a still screen.
    private RenderFrame spare = new();

    /// <summary>The frame built last.</summary>
    public RenderFrame Frame { get; private set; } = new();

    public int RendererCount => renderers.Count;

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.SceneObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Collects and sorts this frame's commands into <see cref="Frame"/>, and says whether they changed.</summary>
    public RenderFrame BuildFrame()
    {
        var frame = spare;
        frame.Clear();
        var camera = MainCamera;
        if (camera != null)
        {
            frame.ViewCentre = camera.Transform.Position;
            frame.ViewHalfHeight = camera.OrthographicSize;
            frame.ClearColor = camera.BackgroundColor;
        }
        else
        {
            // Without a camera the view stays where the last frame had it.
            frame.ViewCentre = Frame.ViewCentre;
            frame.ViewHalfHeight = Frame.ViewHalfHeight;
            frame.ClearColor = Frame.ClearColor;
        }

        foreach (var r in renderers)
        {
            r.EmitTo(r.IsScreenSpace ? frame.Screen : frame.World);
        }

        frame.World.Sort();
        frame.Screen.Sort();
        frame.Unchanged = frame.SameAs(Frame);
        spare = Frame;
        Frame = frame;
        return frame;
    }

    internal void Add(Renderer r) => renderers.Add(r);

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);
}
