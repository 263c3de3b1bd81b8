using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// What the autosave reads of the field and does to it: how long the field has run, the field camera,
/// the snapshot of the field taken before a save and the autosave indicator.
public partial class MapController : IAutoSaveField
{
    /// Seconds of scaled time the prepared field has run, not counting frames of a battle-entry
    /// animation or with a tooltip open.
    public float EffectTimer;

    /// True while the battle-entry animation plays.
    public bool isEnterBattleAnimPlaying;

    /// The field camera, or none before the field has started.
    public Camera2D? m_camera;

    protected override void Update()
    {
        if (InitOK && !isEnterBattleAnimPlaying && !HoverController.isOpen)
        {
            EffectTimer += Time.DeltaTime;
        }
    }

    public bool IsReadyForAutoSave
        => player is { IsWaitingForInput: true } && m_camera is not null && EffectTimer >= 5f && !IsChating()
            && m_Menu3 is { GameObject.ActiveInHierarchy: true } && !isEnterBattleAnimPlaying
            && !PackageController.isOpen && !TraitPackageController.isOpen;

    public void ShowAutoSaveIndicator() => StartCoroutine(AutoSaveAnimationOut());

    /// Stores the field in the game state: its map, units and events, then the player's camera
    /// control and facing.
    public void SaveMapSnapShot()
    {
        var state = State;
        state.SaveMapSnapshot(sceneName, mapUnits, events);
        if (player is { } p)
        {
            state.playercamctrl = p.camera_control;
            state.playerdirection = p.m_Direction;
        }
    }

    /// Slides the autosave indicator in from the top while it fades in, holds it for 2 s, then
    /// fades it out while it slides back, and hides it.
    public IEnumerator AutoSaveAnimationOut()
    {
        if (m_SaveData is not { } indicator)
        {
            yield break;
        }
        indicator.SetActive(true);
        var rect = UiRect.Of(indicator);
        var image = indicator.GetComponent<Image>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -20f);
        if (image is not null)
        {
            image.Color = image.Color with { A = 0f };
            Tweening.Fade(image, 1f, 0.4f);
        }
        Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(rect.AnchoredPosition.X, 180f), 0.4f).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(2.4f);
        if (image is not null)
        {
            Tweening.Fade(image, 0f, 0.2f);
        }
        Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(rect.AnchoredPosition.X, -20f), 0.2f).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(0.2f);
        indicator.SetActive(false);
    }
}
