using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The checker's list item: the entry it shows, and its toggles writing the entry's marks.
public sealed class CharacterModelInfoController : Component
{
    /// The background of an item that filled well.
    public static readonly Color ItemColor = new(0.16f, 0.17f, 0.2f, 1f);

    public CharacterModelInfo? characterModelInfo;

    private bool _subscribed;

    /// Hooks every toggle of the item, inactive ones included, once.
    public void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        _subscribed = true;
        foreach (var toggle in GameObject.GetComponentsInChildren<Toggle>(includeInactive: true))
        {
            toggle.ValueChanged += isOn => OnToggleValueChange(toggle, isOn);
        }
    }

    protected override void Awake() => Subscribe();

    public void OnToggleValueChange(Toggle toggle, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (characterModelInfo is not { } entry)
        {
            return;
        }
        entry.SetMark(toggle.GameObject.Name, isOn);
        Log.Debug("Character check marks " + entry.soucre + " " + entry.id + " " + toggle.GameObject.Name + ": " + (isOn ? "True" : "False"));
    }
}
