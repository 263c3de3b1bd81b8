using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The HUD's achievement and codex pop-ups: five slots each; an unlock waits for a free slot, so
/// nothing is lost when more come at once.
public partial class MenuController
{
    /// The child of a pop-up slot that draws a character's codex entry (an <see cref="InitCharacterIcon"/>).
    public const string PopUpFigurePath = "Icon";

    /// The log line of a pop-up shown, before its text.
    public const string PopUpLinePrefix = "Battle pop-up: ";

    /// Seconds a pop-up stays (its slot is busy meanwhile).
    public const float PopUpSeconds = 3f;

    private readonly Dictionary<GameObject, float> _popUpLeft = new(ReferenceEqualityComparer.Instance);

    /// Announces pending achievements.
    public void UnlockAchievement()
    {
        var state = SharedData.Instance(false);
        Announce(state.UnlockAchievementInfoList, state.UnlockAchievementInfoAlreadyShow, AchievementsInfoList, static text => text, null);
    }

    /// Announces pending codex entries, a character's drawn in its own look (the protagonist in the chosen one).
    public void UnlockAtlas()
    {
        var state = SharedData.Instance(false);
        Announce(state.UnlockAtlasInfoList, state.UnlockAtlasInfoAlreadyShow, AtlasInfoList, text => HudText("I18N_Code_4") + "[" + text + "]", state.UnlockAtlasInfoCharacters);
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

    private void Announce(Dictionary<string, Sprite?> unlocked, List<string> shown, List<GameObject> slots, Func<string, string> label, Dictionary<string, string>? characters)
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
            var shownText = label(text);
            SetText(slot.Find<UiText>("Text"), shownText);
            slot.Find<Image>("Image")?.Sprite = sprite;
            var character = characters?.GetValueOrDefault(text);
            slot.Find("Image")?.SetActive(character is null);
            if (slot.FindChild(PopUpFigurePath) is { } figure)
            {
                figure.SetActive(character is not null);
                if (character is not null)
                {
                    figure.GetComponent<InitCharacterIcon>()?.InitCharacterSkinIcon(character, 0);
                }
            }
            slot.SetActive(true);
            _popUpLeft[slot] = PopUpSeconds;
            shown.Add(text);
            Log.Info(PopUpLinePrefix + shownText);
        }
    }
}
