using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A host with a screen canvas at a window size, and helpers to place widgets on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = TestHosts.Create();
        Screen.Of(Host).SetSize(width, height);
        CanvasObject = GameObject.CreateUI("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public EngineHost Host { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public GameObject Add(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = GameObject.CreateUI(name, parent ?? CanvasObject.Transform);
        obj.RectTransform!.Place(anchorMin, anchorMax, pivot, position, size);
        return obj;
    }

    /// <summary>A centred-anchor rectangle at a canvas position (from the canvas centre) and size.</summary>
    public GameObject Box(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Add(name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(w, h), parent);

    public RecordingPainter Paint()
    {
        var painter = new RecordingPainter();
        new UiPaintPass().Paint(Host, painter);
        return painter;
    }
}
