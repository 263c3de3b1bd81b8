using System.Collections;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A control prompt that either shows the fixed skip picture in place of the bound control's glyph
/// (<see cref="isJumpAnimation"/>) or hides itself when it starts.
public class JoyIconInit : Component
{
    /// Where the fixed skip picture lives.
    public const string JumpAnimationIconPath = "images/07-01-icon-UI/jumpAnimation";

    public bool isJumpAnimation;

    protected override void Start()
    {
        if (isJumpAnimation)
        {
            StartCoroutine(DelayedIconChange());
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator DelayedIconChange()
    {
        yield return null;
        var picture = Runtime.Resources.LoadSprite(JumpAnimationIconPath);
        if (picture is null)
        {
            Runtime.Log.Warning("Prompt picture missing: " + JumpAnimationIconPath);
        }
        foreach (var target in new[] { GameObject, GameObject.FindChild("JoyIcon") })
        {
            if (target is null)
            {
                continue;
            }
            if (target.GetComponent<ActionPrompt>() is { } prompt)
            {
                // Switched off now so it draws no glyph this frame; the component goes at the end of the step.
                prompt.Enabled = false;
                GameObject.Destroy(prompt);
            }
            (target.GetComponent<Image>() ?? target.AddComponent<Image>()).Sprite = picture;
        }
    }
}
