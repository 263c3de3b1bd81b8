using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Fills its object's text with the distribution's own interface text, "I18N_LocalData_Info_" and
/// the distribution name (empty when there is none); an object without a text is left alone.
public sealed class MultiDistorDataInfo : Component
{
    /// The interface-text id before the distribution name.
    public const string TextIdPrefix = "I18N_LocalData_Info_";

    protected override void Awake()
    {
        if (GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = CommonFunc.I18nGetLocalizedValue(TextIdPrefix + ServiceDistribution.Of(Runtime).Config.DistroName);
        }
    }
}
