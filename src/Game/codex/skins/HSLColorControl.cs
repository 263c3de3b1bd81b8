using System.Numerics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// A colour picker of three sliders (hue in degrees 0 to 360, saturation and lightness 0 to 1),
/// each showing its own gradient behind it. The picked colour comes out through
/// <see cref="OnValueChanged"/>. The hue gradient is built once; the saturation and lightness
/// gradients follow the other sliders and are rebuilt on every change, the replaced ones freed.
public sealed class HSLColorControl : Component
{
    /// Colours closer than this (squared RGBA distance) count as the same colour.
    public const float SameColorSquared = 1e-10f;

    /// Width of the saturation and lightness gradients.
    public const int GradientWidth = 256;

    public delegate void ValueChangedDelegate(Color color);

    public Slider? hueSlider;
    public Slider? saturationSlider;
    public Slider? lightnessSlider;

    /// The hue gradient, left to right.
    public static readonly IReadOnlyList<Color> hueColors =
    [
        new(1, 0, 0, 1), new(1, 1, 0, 1), new(0, 1, 0, 1), new(0, 1, 1, 1), new(0, 0, 1, 1), new(1, 0, 1, 1), new(1, 0, 0, 1),
    ];

    private Color currentColor = Color.White;
    private Texture? _hueTexture;
    private Texture? _saturationTexture;
    private Texture? _lightnessTexture;

    /// Raised with the new colour when <see cref="CurrentColor"/> changes.
    public event ValueChangedDelegate? OnValueChanged;

    /// The gradients this picker currently shows (hue, saturation, lightness).
    public IEnumerable<Texture> GradientTextures => new[] { _hueTexture, _saturationTexture, _lightnessTexture }.OfType<Texture>();

    public Color CurrentColor
    {
        get => currentColor;
        set
        {
            var d = new Vector4(value.R - currentColor.R, value.G - currentColor.G, value.B - currentColor.B, value.A - currentColor.A);
            if (d.LengthSquared() < SameColorSquared)
            {
                return;
            }
            currentColor = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// The three slider values (hue, saturation, lightness).
    public (float Hue, float Saturation, float Lightness) Values =>
        (hueSlider?.Value ?? 0f, saturationSlider?.Value ?? 0f, lightnessSlider?.Value ?? 0f);

    protected override void Awake()
    {
        hueSlider ??= GameObject.FindChild("Hue")?.GetComponent<Slider>();
        saturationSlider ??= GameObject.FindChild("Saturation")?.GetComponent<Slider>();
        lightnessSlider ??= GameObject.FindChild("Lightness")?.GetComponent<Slider>();
        foreach (var slider in new[] { hueSlider, saturationSlider, lightnessSlider })
        {
            if (slider is null)
            {
                continue;
            }
            slider.ValueChanged += UpdateColor;
            if (slider.GameObject.Find("Fill Area/Fill")?.GetComponent<Image>() is { } fill)
            {
                fill.Enabled = false;
            }
        }
        SetHueColor();
        UpdateColor(0f);
    }

    /// Sets the three sliders without raising anything, then takes the colour they give.
    public void SetValues(float hue, float saturation, float lightness)
    {
        hueSlider?.SetValueWithoutNotify(hue);
        saturationSlider?.SetValueWithoutNotify(saturation);
        lightnessSlider?.SetValueWithoutNotify(lightness);
        UpdateColor(0f);
    }

    /// The sliders' change handler; the value is not used, the three sliders are read.
    public void UpdateColor(float value)
    {
        _ = value;
        SetSaturationColor();
        SetLightnessColor();
        var (h, s, l) = Values;
        CurrentColor = SkinManager.HSLToRGB(h, s, l);
    }

    /// Builds the hue gradient; only the first call makes a texture.
    public void SetHueColor()
    {
        if (_hueTexture is not null)
        {
            return;
        }
        var texture = new Texture(hueColors.Count, 1, name: "HueGradient");
        for (var i = 0; i < hueColors.Count; i++)
        {
            Put(texture, i, hueColors[i]);
        }
        _hueTexture = texture;
        Show(hueSlider, Own(texture));
    }

    public void SetSaturationColor()
    {
        var (h, _, l) = Values;
        _saturationTexture = Replace(_saturationTexture, "SaturationGradient", i => SkinManager.HSLToRGB(h, i / 255f, l));
        Show(saturationSlider, _saturationTexture);
    }

    public void SetLightnessColor()
    {
        var (h, s, _) = Values;
        _lightnessTexture = Replace(_lightnessTexture, "LightnessGradient", i => SkinManager.HSLToRGB(h, s, i / 255f));
        Show(lightnessSlider, _lightnessTexture);
    }

    /// A new gradient texture in place of the old one, which is freed: the sliders show only the
    /// newest, and keeping every old one would grow without end while a slider is dragged.
    private Texture Replace(Texture? old, string name, Func<int, Color> pixel)
    {
        var texture = new Texture(GradientWidth, 1, name: name);
        for (var i = 0; i < GradientWidth; i++)
        {
            Put(texture, i, pixel(i));
        }
        if (old is not null && !TextureOwner.Of(GameObject).Release(old))
        {
            old.Dispose();
        }
        return Own(texture);
    }

    private Texture Own(Texture texture) => TextureOwner.Of(GameObject).Own(texture);

    private static void Put(Texture texture, int x, Color c)
    {
        var p = texture.Pixels;
        var i = x * 4;
        p[i] = ToByte(c.R);
        p[i + 1] = ToByte(c.G);
        p[i + 2] = ToByte(c.B);
        p[i + 3] = ToByte(c.A);
        texture.MarkChanged();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static void Show(Slider? slider, Texture texture)
    {
        if (slider?.GameObject.FindChild("Background")?.GetComponent<Image>() is { } background)
        {
            background.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 1f, texture.Name);
            background.Color = Color.White;
        }
    }
}
