using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The slot screen's template (the shared templates' `DataRecordCanvasPrefab`), built with the UI toolkit: the
/// title, the two list tabs, the return button, the manual list (cells "Data|0" to "Data|15" and
/// "Data|Newest", and the cloud copy's "Data|Cloud") and the autosave list ("Data|16" to "Data|23") in scroll views, the
/// confirmation, the two progress panels, the line that says when saving is not possible, and the cloud
/// buttons with the cloud mode's banner.
public static class DataRecordTemplate
{
    /// The resource path, the one the shared templates give the slot screen.
    public static string Path => CommonResourcesData.TemplatePath(nameof(CommonResourcesData.DataRecordCanvasPrefab));

    /// Size of one cell, and of its screenshot (the slot picture's 340x180 scaled down).
    public static readonly Vector2 CellSize = new(1160, 136);
    public static readonly RectF SnapshotRect = new(12, 8, 226, 120);

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.08f, 0.97f);
    private static readonly Color CellColor = new(0.15f, 0.17f, 0.16f);
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);
    private static readonly Color Warning = new(0.95f, 0.45f, 0.35f);

    /// Registers the template unless the content has its own.
    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(Path))
        {
            resources.RegisterTemplate(Path, new Template("DataRecordCanvas", Build));
        }
    }

    private static void Build(GameObject root)
    {
        // Built hidden: the screen's first showing happens when a caller shows it, not at start-up.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 40;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        root.AddComponent<CanvasGroup>();
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;
        var title = UiFactory.Element(panel, "Title", new RectF(40, 22, 600, 52));
        UiFactory.Text(title, "Text", "", new RectF(0, 0, 600, 52), 36).Wrap = false;
        UiLabel.Set(UiFactory.Button(panel, "ManualSaveBtn", "", new RectF(700, 26, 160, 48)), "I18N_UI_Manual_Save");
        UiLabel.Set(UiFactory.Button(panel, "AutoSaveBtn", "", new RectF(876, 26, 160, 48)), "I18N_UI_Auto_Save");
        UiLabel.Set(UiFactory.Button(panel, "Return", "", new RectF(1080, 26, 160, 48)), "I18N_UI_Return");

        var manual = List(panel, "GameRecord");
        for (var i = 0; i < GameDataManager.GameDataRecordCount - GameDataManager.AutoSaveDataRecordCount; i++)
        {
            AddCell(manual, "Data|" + i.ToString(CultureInfo.InvariantCulture));
        }
        AddCell(manual, "Data|Newest");
        // The cloud copy's cell: shown, with the cloud buttons, while an account can reach its store.
        // Its upload time goes under the play time, clear of the slot's name and the follower icons.
        var cloud = AddCell(manual, DataRecordManager.CloudCellName);
        var recode = UiFactory.Element(cloud, "RecodeIndex", new RectF(256, 104, 500, 28));
        UiFactory.Text(recode, "Text", "", new RectF(0, 0, 500, 28), 22, TextAlign.TopLeft, Dim).Wrap = false;
        cloud.SetActive(false);
        var auto = List(panel, "GameRecordAuto");
        for (var i = GameDataManager.GameDataRecordCount - GameDataManager.AutoSaveDataRecordCount; i < GameDataManager.GameDataRecordCount; i++)
        {
            AddCell(auto, "Data|" + i.ToString(CultureInfo.InvariantCulture));
        }
        auto.Parent!.Parent!.SetActive(false);

        var unavailable = UiFactory.Text(panel, "SaveUnavailable", "", new RectF(40, 676, 1000, 36), 22, color: Warning);
        unavailable.Wrap = false;
        unavailable.GameObject.SetActive(false);

        var upload = UiFactory.Button(panel, "CloudUpload", "", new RectF(860, 672, 180, 42));
        UiLabel.Set(upload, "I18N_CloudUpload");
        upload.GameObject.SetActive(false);
        var download = UiFactory.Button(panel, "CloudDownload", "", new RectF(1060, 672, 180, 42));
        UiLabel.Set(download, "I18N_CloudDownload");
        download.GameObject.SetActive(false);
        var banner = UiFactory.Panel(panel, "CloudSaveTitle", new RectF(40, 668, 800, 48), new Color(0.16f, 0.26f, 0.34f)).GameObject;
        UiFactory.Text(banner, "CloudProcessInfo", "", new RectF(16, 6, 580, 36), 24).Wrap = false;
        UiLabel.Set(UiFactory.Button(banner, "CancelCloudProcess", "", new RectF(620, 4, 170, 40)), "I18N_UI_No");
        banner.SetActive(false);

        var confirm = UiFactory.Panel(panel, "Confirm", new RectF(390, 240, 500, 240), new Color(0.2f, 0.22f, 0.24f)).GameObject;
        var info = UiFactory.Element(confirm, "Info", new RectF(30, 30, 440, 90));
        UiFactory.Text(info, "Text", "", new RectF(0, 0, 440, 90), 26, TextAlign.Center);
        var yes = UiFactory.Button(confirm, "Yes", "", new RectF(50, 150, 180, 56));
        var no = UiFactory.Button(confirm, "No", "", new RectF(270, 150, 180, 56));
        UiLabel.Set(no, "I18N_UI_No");
        // The keys and the pad move between the question's two answers only, never onto the cells behind it.
        (yes.Navigation, yes.SelectOnRight, no.Navigation, no.SelectOnLeft) = (NavigationMode.Explicit, no, NavigationMode.Explicit, yes);
        confirm.SetActive(false);

        var doing = UiFactory.Panel(panel, "Doing", new RectF(440, 300, 400, 120), new Color(0.2f, 0.22f, 0.24f)).GameObject;
        var image = UiFactory.Element(doing, "Image", new RectF(0, 0, 400, 120));
        UiFactory.Text(image, "Text", "", new RectF(0, 0, 400, 120), 30, TextAlign.Center);
        doing.SetActive(false);

        var reading = UiFactory.Panel(panel, "DataDoing", new RectF(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.55f)).GameObject;
        reading.SetActive(false);

        root.AddComponent<DataRecordManager>();
    }

    private static GameObject List(GameObject panel, string name)
    {
        var list = UiFactory.ScrollView(panel, name, new RectF(40, 92, 1200, 576));
        // Found by path: the scroll view takes its parts when it first wakes, and the template is built hidden.
        var content = list.GameObject.Find("Viewport/Content")!;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = false;
        layout.Spacing = 8;
        layout.Padding = UiPadding.All(8);
        return content;
    }

    private static GameObject AddCell(GameObject content, string name)
    {
        var cell = UiFactory.Panel(content, name, new RectF(0, 0, CellSize.X, CellSize.Y), CellColor).GameObject.AddComponent<Button>();
        var have = UiFactory.Element(cell.GameObject, "HaveData", new RectF(0, 0, CellSize.X, CellSize.Y));
        var mask = UiFactory.Panel(have, "SnapShotMask", SnapshotRect, new Color(0.05f, 0.05f, 0.05f)).GameObject;
        mask.AddComponent<RectMask>();
        var shot = UiFactory.Panel(mask, "SnapShot", new RectF(0, 0, SnapshotRect.Width, SnapshotRect.Height), Color.White);
        shot.Enabled = false;
        // A long name line (a long map name, a long version) shrinks to stay inside the cell.
        var nameLine = UiFactory.Text(have, "Name", "", new RectF(256, 14, 880, 40), 28);
        nameLine.Wrap = false;
        nameLine.AutoSize = true;
        nameLine.MaxFontSize = 28;
        nameLine.MinFontSize = 14;
        UiFactory.Text(have, "GameDuration", "", new RectF(256, 70, 600, 34), 22, color: Dim).Wrap = false;
        var fresh = UiFactory.Panel(have, "New", new RectF(1070, 86, 76, 36), UiFactory.AccentColor).GameObject;
        UiFactory.Text(fresh, "Text", "New", new RectF(0, 0, 76, 36), 22, TextAlign.Center).Wrap = false;
        fresh.SetActive(false);
        UiFactory.Element(have, "IconList", new RectF(760, 64, 300, 60));
        have.SetActive(false);
        var none = UiFactory.Element(cell.GameObject, "NoData", new RectF(0, 0, CellSize.X, CellSize.Y));
        var empty = UiFactory.Text(none, "Text", "", new RectF(0, 0, CellSize.X, CellSize.Y), 26, TextAlign.Center, Dim);
        UiLabel.Set(empty, "I18N_UI_Empty_Slot");
        empty.Wrap = false;
        var damaged = UiFactory.Text(cell.GameObject, "Damaged", "", new RectF(870, 14, 276, 34), 24, TextAlign.TopRight, Warning);
        UiLabel.Set(damaged, "I18N_DataDamaged");
        damaged.Wrap = false;
        damaged.GameObject.SetActive(false);
        return cell.GameObject;
    }
}
