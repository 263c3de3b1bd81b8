using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The HUD's achievement and codex pop-ups: five slots each; an unlock waits for a free slot, so
/// nothing is lost when more come at once.
public partial class MenuController
{
    /// Seconds a pop-up stays (its slot is busy meanwhile).
    public const float PopUpSeconds = 3f;

    private readonly Dictionary<GameObject, float> _popUpLeft = new(ReferenceEqualityComparer.Instance);

    /// Announces pending achievements.
    public void UnlockAchievement()
    {
        var state = SharedData.Instance(false);
        Announce(state.UnlockAchievementInfoList, state.UnlockAchievementInfoAlreadyShow, AchievementsInfoList, static text => text);
    }

    /// Announces pending codex entries.
    public void UnlockAtlas()
    {
        var state = SharedData.Instance(false);
        Announce(state.UnlockAtlasInfoList, state.UnlockAtlasInfoAlreadyShow, AtlasInfoList, text => HudText("I18N_Code_4") + "[" + text + "]");
    }

    /// True while the slot shows a pop-up.
    public bool IsPopUpBusy(GameObject slot) => _popUpLeft.ContainsKey(slot);

    partial void ShowPendingPopUps()
    {
        foreach (var slot in _popUpLeft.Keys.ToList())
        {
            var left = _popUpLeft[slot] - Time.DeltaTime;
            if (left > 0f)
            {
                _popUpLeft[slot] = left;
                continue;
            }
            _popUpLeft.Remove(slot);
            slot.SetActive(false);
        }
        UnlockAchievement();
        UnlockAtlas();
    }

    private void Announce(Dictionary<string, Sprite?> unlocked, List<string> shown, List<GameObject> slots, Func<string, string> label)
    {
        if (unlocked.Count == 0)
        {
            return;
        }
        foreach (var (text, sprite) in unlocked)
        {
            if (shown.Contains(text))
            {
                continue;
            }
            var slot = slots.Find(s => !IsPopUpBusy(s));
            if (slot is null)
            {
                // Every slot is busy: the rest wait for a later frame.
                return;
            }
            SetText(slot.Find<UiText>("Text"), label(text));
            slot.Find<Image>("Image")?.Sprite = sprite;
            slot.SetActive(true);
            _popUpLeft[slot] = PopUpSeconds;
            shown.Add(text);
        }
    }
}
