using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The look of a floating battle text: its label, on a child of the text object, is centred over
/// the object and sized by the object's scale (the shown scale 1.5 gives the template's size), shows
/// its words without markup, and draws above the battle's effects. The text's animation moves, scales and fades the object only.
public sealed class FloatingTextLook : Component
{
    /// The scale at which the label has its template size.
    public const float ShownScale = 1.5f;

    // Wide enough for an art's name at its largest.
    private const float BoxWidth = 480f;

    /// The label's size at the shown scale, in world units.
    public float BaseSize { get; set; } = 20f;

    private TextRenderer? _label;
    private TextRenderer? _shadow;
    private string? _shown;

    // The shadow's offset, in parts of the size, and its share of the label's opacity.
    private const float ShadowOffset = 0.08f, ShadowOpacity = 0.85f;

    protected override void Start()
    {
        _label = GameObject.GetComponentInChildren<TextRenderer>(true);
        if (_label is null)
        {
            return;
        }
        // A dark copy just behind and below keeps the words readable over a figure or a bright effect.
        _shadow = new GameObject("shadow", GameObject).AddComponent<TextRenderer>();
        _shadow.Align = _label.Align;
        if (IBattleField.Current is { } battle)
        {
            _label.Order = battle.m_Effect_SortingOrder + 2;
            _shadow.Order = battle.m_Effect_SortingOrder + 1;
        }
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_label is null)
        {
            return;
        }
        if (!ReferenceEquals(_label.Text, _shown))
        {
            // The rules' words may carry markup for the HUD's rich text; a label over a unit shows the words.
            _shown = _label.Text = RichTextMarkup.StripTags(_label.Text);
        }
        var size = BaseSize * MathF.Abs(GameObject.WorldScale.Y) / ShownScale;
        _label.FontSize = size;
        _label.BoxSize = new Vector2(BoxWidth, size * 1.4f);
        // The box's top-left: centred across, its middle on the object.
        _label.GameObject.Position = GameObject.Position + new Vector2(-BoxWidth / 2f, size * 0.7f);
        if (_shadow is not null)
        {
            _shadow.Text = _label.Text;
            _shadow.FontSize = size;
            _shadow.BoxSize = _label.BoxSize;
            _shadow.Color = new Color(0f, 0f, 0f, _label.Color.A * ShadowOpacity);
            _shadow.GameObject.Position = _label.GameObject.Position + new Vector2(size * ShadowOffset, -size * ShadowOffset);
        }
    }
}
