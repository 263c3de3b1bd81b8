using System.Numerics;

namespace Mossgrove.Engine.Drawing;

/// Draws a line or block of text with the top-left of its box at the object's position.
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// In pixels for screen text, world units for world text.
    public float FontSize { get; set; } = 24f;

    /// The box the text is aligned and wrapped in; zero for none.
    public Vector2 BoxSize { get; set; }

    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    public bool Wrap { get; set; }

    protected internal override void OnRender(DrawList draw)
    {
        if (Text.Length == 0)
        {
            return;
        }
        draw.DrawText(Text, GameObject.Position, FontSize, Color, Space, BoxSize, Align, Wrap, Layer, Order, this);
    }
}
