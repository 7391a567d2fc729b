namespace Marigold.Platform.Graphics;

/// <summary>The live renderers and cameras; builds each frame's draw lists for the backend.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];

    public RenderFrame Frame { get; } = new();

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

    /// <summary>Collects and sorts this frame's commands into <see cref="Frame"/>.</summary>
    public RenderFrame BuildFrame()
    {
        var frame = Frame;
        frame.Clear();
        var camera = MainCamera;
        if (camera != null)
        {
            frame.ViewCentre = camera.Transform.Position;
            frame.ViewHalfHeight = camera.OrthographicSize;
            frame.ClearColor = camera.BackgroundColor;
        }

        foreach (var r in renderers)
        {
            r.EmitTo(r.IsScreenSpace ? frame.Screen : frame.World);
        }

        frame.World.Sort();
        frame.Screen.Sort();
        return frame;
    }

    internal void Add(Renderer r) => renderers.Add(r);

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);
}
