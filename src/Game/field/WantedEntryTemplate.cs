using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The code-built template of one wanted-list entry ("Prefabs/NewUI/Wanted"): the target's icon,
/// level, name, the bounty and its story, the done mark and the reward item with its name.
public static class WantedEntryTemplate
{
    /// Height of one entry in the list.
    public const float Height = 180f;

    /// Registers the template unless content or a screen's own code has registered one.
    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(CommonResourcesData.WantedPrefabPath))
        {
            resources.RegisterTemplate(CommonResourcesData.WantedPrefabPath, new Template("Wanted", Build));
        }
    }

    private static void Build(GameObject root)
    {
        UiRect.Of(root).SetRect(0, 0, 1100, Height);
        root.AddComponent<Image>().Color = UiFactory.ControlColor;
        UiFactory.Element(root, "Icon", new RectF(20, 20, 120, 120)).AddComponent<Image>();
        UiFactory.Text(root, "Name", "", new RectF(160, 16, 400, 44), 36, color: UiFactory.AccentOnControlColor).Wrap = false;
        UiFactory.Text(UiFactory.Element(root, "LV", new RectF(580, 16, 200, 44)), "Text", "", new RectF(0, 0, 200, 44), 30).Wrap = false;
        UiFactory.Text(UiFactory.Element(root, "Money", new RectF(780, 16, 300, 44)), "Text", "", new RectF(0, 0, 300, 44), 30).Wrap = false;
        UiFactory.Text(root, "Description", "", new RectF(160, 70, 660, 100), 28);
        var check = UiFactory.Panel(root, "Wantedcheck", new RectF(1000, 90, 70, 70), UiFactory.AccentColor).GameObject;
        UiFactory.Text(check, "Text", "√", new RectF(0, 0, 70, 70), 48, TextAlign.Center);
        check.SetActive(false);
        var reward = UiFactory.Button(root, "RewordItem", "", new RectF(860, 70, 80, 80)).GameObject;
        UiFactory.Element(reward, "Icon", new RectF(8, 8, 64, 64)).AddComponent<Image>();
        UiFactory.Text(reward, "Name4Wanted", "", new RectF(-40, 80, 160, 28), 22, TextAlign.Center).Wrap = false;
        reward.SetActive(false);
    }
}
