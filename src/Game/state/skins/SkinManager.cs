using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Skeleton;

/// Converts colour settings to colours and holds the number of choosable parts of each kind. The
/// dressing of skeletons is the skin assembler's; the update operations here are kept as no-ops
/// because the appearance-change screen calls them after each change.
public sealed class SkinManager
{
    private static SkinManager? _instance { get => Live._instance; set => Live._instance = value; }

    /// The skeleton being dressed.
    public Skeleton? m_skeleton;

    /// The appearance being applied.
    public SkinData? m_skinData;

    /// The skin being built.
    public Skin? characterSkin;

    public string baseSkinName = "_default";
    public int eyesSkinsCount = 6;
    public string eyesSkinsPrefix = "Eyes/Eye";
    public int clothesSkinsCount = 6;
    public string clothesSkinsPrefix = "Clothes/Clothes";
    public int handSkinsCount = 6;
    public string handSkinsPrefix = "Hand/Hand";
    public int weaponSkinsCount = 6;
    public string weaponSkinsPrefix = "Weapon/weapon";

    /// The singleton; with <paramref name="init"/> true, or before the first call, a new one with the
    /// default counts replaces it.
    public static SkinManager Instance(bool init)
    {
        if (init || _instance is null)
        {
            _instance = new SkinManager();
        }
        return _instance;
    }

    /// The colour of a hue in degrees (0 to 360), a saturation and a lightness (0 to 1), opaque.
    /// Single precision throughout, as the colour pickers paint their sliders with it.
    public static Color HSLToRGB(float hue, float saturation, float lightness)
    {
        if (saturation == 0f)
        {
            return new Color(lightness, lightness, lightness, 1f);
        }
        var q = lightness < 0.5f ? lightness * (1f + saturation) : lightness + saturation - lightness * saturation;
        var p = 2f * lightness - q;
        var h = hue / 360f;
        return new Color(HueToRGB(p, q, h + 1f / 3f), HueToRGB(p, q, h), HueToRGB(p, q, h - 1f / 3f), 1f);
    }

    /// One channel of <see cref="HSLToRGB"/> for the hue fraction <paramref name="t"/>.
    public static float HueToRGB(float p, float q, float t)
    {
        if (t < 0f)
        {
            t += 1f;
        }
        if (t > 1f)
        {
            t -= 1f;
        }
        if (t < 1f / 6f)
        {
            return p + (q - p) * 6f * t;
        }
        if (t < 1f / 2f)
        {
            return q;
        }
        if (t < 2f / 3f)
        {
            return p + (q - p) * (2f / 3f - t) * 6f;
        }
        return p;
    }

    public void UpdateMenuCharacterSkin(SkeletonGraphic? _skeletonGraphic, SkinData? _skinData)
    {
    }

    public void UpdateFieldCharacterSkin(Mossgrove.Engine.Objects.GameObject? _obj, SkinData? _skinData)
    {
    }

    public void UpdateFieldCharacterSkin(SkeletonAnimation? _skeletonAnimation, SkinData? _skinData)
    {
    }

    public void UpdateCharacterSkin()
    {
    }

    public void UpdateCharacterSkinColor()
    {
    }

    public void UpdateCharacterWeapon()
    {
    }

    public void HideWeapon()
    {
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public SkinManager? _instance;
    }
}
