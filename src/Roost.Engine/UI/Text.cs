using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>A text label. <see cref="Version"/> changes only when what is drawn changes, so hosts can cache.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            Version++;
        }
    }

    public float FontSize { get; set; } = 48;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; } = true;

    public int Version { get; private set; }

    public Vector2 PreferredSize => EngineContext.Current.TextMeasurer.Measure(_content, FontSize);

    /// <summary>Sizes the rectangle to fit the text.</summary>
    public void SetNativeSize()
    {
        var s = PreferredSize;
        Transform.SizeDelta = s - Transform.ParentSize * (Transform.AnchorMax - Transform.AnchorMin);
    }
}
