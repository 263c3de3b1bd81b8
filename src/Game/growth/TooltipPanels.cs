using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The two shared tooltip panels of the persistent hover canvas: the equipment tooltip with its
/// selected and worn halves, and the martial-art panel. They draw the description models and
/// compute nothing themselves; each stays inside the window beside the cell it opened over.
public sealed class TooltipPanels : Component, ITooltipPanels
{
    /// The width of one half of a panel, and the margins inside it, canvas units.
    public const float HalfWidth = 420f, Margin = 16f;

    private const string Gold = "#e8c36a", Red = "#e74722", Dim = "#b8bcb2", Owned = "#7fd36a";

    /// The star images: a shown star, and a star that changed against the row compared with.
    public const string StarIcon = "images/07-icon-equipInfo/star", StarHighlightIcon = "images/07-icon-equipInfo/star-highlight";

    // The title's height, the star row's, and the size of a description line's keyword icon.
    private const float TitleBottom = 56f, StarRow = 24f, LineIcon = 26f;

    /// The window the panels are kept inside, canvas units.
    public const float ScreenWidth = 1280f, ScreenHeight = 720f;

    /// The lines written into each part of the last panels drawn ("Select", "Equiped", "WuGong").
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Drawn => _drawn;

    /// The stars shown in each part of the last panels drawn, in order: true for a highlighted one.
    public IReadOnlyDictionary<string, IReadOnlyList<bool>> DrawnStars => _stars;

    /// The keyword icons of the description lines of each part drawn, one per line ("" for none).
    public IReadOnlyDictionary<string, IReadOnlyList<string>> DrawnLineIcons => _lineIcons;

    private readonly Dictionary<string, IReadOnlyList<string>> _drawn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<bool>> _stars = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<string>> _lineIcons = new(StringComparer.Ordinal);

    /// Opens the tooltip of a cell: the equipment tooltip for a piece, the art panel for a book;
    /// a cell whose row has gone opens nothing and is logged once. The viewer is, in battle, the
    /// character of the unit the battle cursor has selected, otherwise the current character.
    public void Show(GameObject go, bool showEquip, bool useCharaData)
    {
        ArgumentNullException.ThrowIfNull(go);
        var parts = go.Name.Split('|');
        var id = parts.Length > 1 ? parts[1] : "";
        var row = CommonResourcesData.b07.Find_ID(id);
        if (row is null)
        {
            DescriptionTexts.WarnOnce("Tooltip: the cell \"" + go.Name + "\" names no item row; no tooltip opens");
            return;
        }
        var wearer = go.GetComponent<ITooltipCell>()?.Wearer;
        var hover = go.GetComponent<HoverWGController>();
        var use = row.Use ?? "";
        bool Flag(int i) => i < use.Length && use[i] == '1';
        var state = SharedData.Instance(false);
        if (Flag(2) || Flag(3) || Flag(4))
        {
            var shop = InShop(state) ? hover?.shopHoverItem : null;
            if ((shop ?? CommonResourcesData.HoverItem) is not { } panel)
            {
                return;
            }
            state.m_OpenDetail = row.ID + "|" + row.Relateid;
            if (EquipOrItemHoverShowInfo.ShowEquipItemHover(state.TooltipViewer(), wearer, useCharaData) is not { } model)
            {
                state.m_OpenDetail = "";
                return;
            }
            DrawEquip(panel, model, showEquip);
            if (shop is null)
            {
                Place(panel, go);
            }
        }
        else if (Flag(8))
        {
            state.m_OpenDetail = row.Relateid;
            ShowWuGongHover(go, useCharaData);
        }
    }

    // The shop, loan, redemption and appraisal views show tooltips in the shop's own panels, which
    // are not the shared ones: they neither block the screen's input nor close with CloseHover.
    private static bool InShop(SharedData state)
        => state.OpenPackagerFunction is PackagerFunction.Shop or PackagerFunction.Loan or PackagerFunction.Redeem or PackagerFunction.Appreciation;

    /// The art panel for the art the detail key names: the viewer's own level when learnt, else the
    /// art at its highest level.
    public void ShowWuGongHover(GameObject go, bool useCharaData)
    {
        var state = SharedData.Instance(false);
        if (CommonResourcesData.HoverWuGong is not { } shared || shared.ActiveInHierarchy)
        {
            return;
        }
        var shop = InShop(state) ? go.GetComponent<HoverWGController>()?.shopHoverWuGong : null;
        var panel = shop ?? shared;
        var viewer = useCharaData ? state.TooltipViewer() ?? state.GetCharaData(state.playerid) : null;
        var ownPack = state.OpenPackagerFunction == PackagerFunction.PlayerPackage;
        ArtPanelModel model;
        if (viewer?.GetKongFuByID(state.m_OpenDetail) is { } learnt)
        {
            model = SkillHoverShowInfo.SetHoverWugongItem(viewer, learnt, ownPack, null);
        }
        else if (CommonResourcesData.b03.Find_ID(state.m_OpenDetail) is { } art)
        {
            var top = int.TryParse(art.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) ? lv : 1;
            model = SkillHoverShowInfo.SetHoverWugongItem(viewer, new KongFuData { kf = art, lv = top, exp = 0f }, viewer is not null && ownPack, null);
        }
        else
        {
            DescriptionTexts.WarnOnce("Tooltip: the book's art \"" + state.m_OpenDetail + "\" has no row; no tooltip opens");
            return;
        }
        DrawArt(panel, model);
        if (shop is null)
        {
            Place(panel, go);
        }
    }

    private void DrawEquip(GameObject panel, EquipTooltipModel model, bool showEquip)
    {
        panel.SetActive(true);
        var select = panel.FindChild("Select")!;
        var equiped = panel.FindChild("Equiped")!;
        select.SetActive(model.SelectShown || !showEquip);
        Half(select, "Select", model.Select, delayed: false);
        var worn = showEquip && model.Equiped is not null;
        equiped.SetActive(worn);
        if (worn)
        {
            Half(equiped, "Equiped", model.Equiped!, delayed: false);
        }
        var width = UiRect.Of(select).SizeDelta.X;
        UiRect.Of(equiped).SetRect(select.ActiveSelf ? width + 8 : 0, 0, width, UiRect.Of(equiped).SizeDelta.Y);
        if (HasDelayed(model.Select))
        {
            StartCoroutine(WriteDelayed(select, "Select", model.Select));
        }
    }

    private static bool HasDelayed(EquipHalfModel half) => half.Status.Any(l => l.Delay > 0);

    // The changed lines are written after their highlight, on unscaled time.
    private IEnumerator WriteDelayed(GameObject half, string name, EquipHalfModel model)
    {
        yield return new WaitForSecondsRealtime(model.Status.Max(l => l.Delay));
        if (half.ActiveInHierarchy)
        {
            Half(half, name, model, delayed: true);
        }
    }

    private void Half(GameObject half, string name, EquipHalfModel m, bool delayed)
    {
        var lines = new List<string>();
        var shown = new bool[Math.Clamp(m.Stars, 0, 10)];
        Array.Fill(shown, true);
        Stars(half, name, shown, m.StarHighlights);
        if (m.EquipType is { Length: > 0 } type)
        {
            lines.Add("<color=" + Dim + ">" + type + "</color>");
        }
        if (m.RequirementText.Length > 0)
        {
            lines.Add(m.RequirementLabel + " " + (m.RequirementUnmet ? "<color=" + Red + ">" + m.RequirementText + "</color>" : m.RequirementText));
        }
        foreach (var line in m.Status)
        {
            if (line.Delay > 0 && !delayed)
            {
                continue;
            }
            lines.Add(line.Highlight ? "<color=" + Gold + ">" + line.Text + "</color>" : line.Text);
        }
        if (m.SkillLine.Length > 0)
        {
            lines.Add(m.SkillLine);
        }
        if (m.Set is { } set)
        {
            lines.Add(set.Count);
            foreach (var member in set.Members)
            {
                lines.Add("<color=" + (member.Owned ? Owned : Dim) + ">" + member.Name + "</color>");
            }
        }
        Write(half, name, m.Name + (m.EnhanceText.Length > 0 ? " " + m.EnhanceText : ""), lines, []);
        Frame(half, m.Border);
    }

    // The part's frame, drawn sliced over its backdrop; a missing image leaves the plain backdrop.
    private void Frame(GameObject part, string path)
    {
        if (part.Find<Image>("Frame") is { } frame)
        {
            frame.Sprite = Sprite(path);
            frame.Enabled = frame.Sprite is not null;
        }
    }

    private Mossgrove.Engine.Resources.Sprite? Sprite(string path)
    {
        var sprite = path.Length == 0 ? null : Runtime.Resources.LoadSprite(path);
        if (sprite is null && path.Length > 0)
        {
            DescriptionTexts.WarnOnce("Tooltip: no image \"" + path + "\"");
        }
        return sprite;
    }

    /// Draws an art model into a screen's own art panel (built by <see cref="BuildArtPanel"/>).
    public void DrawArtPanel(GameObject panel, ArtPanelModel model)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(model);
        DrawArt(panel, model);
    }

    private void DrawArt(GameObject panel, ArtPanelModel m)
    {
        panel.SetActive(true);
        var lines = new List<string>
        {
            m.Level.Text,
            m.StyleName,
            m.Power.ToString(CultureInfo.InvariantCulture) + " / " + m.Cost.ToString(CultureInfo.InvariantCulture),
        };
        foreach (var condition in m.Conditions)
        {
            if (condition.Text is { Length: > 0 } text)
            {
                lines.Add(condition.Red ? "<color=" + Red + ">" + text + "</color>" : text);
            }
        }
        // An empty bonus slot writes no line.
        foreach (var bonus in m.Bonuses.Where(static b => b.Label.Length > 0))
        {
            lines.Add(bonus.Label + " " + bonus.Value);
        }
        Stars(panel, "WuGong", m.Stars, m.StarHighlights);
        Write(panel, "WuGong", m.Name, lines, m.Lines);
        Frame(panel, m.Background);
        if (panel.Find<Image>("StyleIcon") is { } style)
        {
            style.Sprite = Sprite(m.StyleIcon);
            style.Enabled = style.Sprite is not null;
        }
        if (panel.Find<Image>("RangeIcon") is { } range)
        {
            range.Sprite = Sprite(m.RangeIcon);
            range.Enabled = range.Sprite is not null;
        }
    }

    // The star row under the title: star i shown when shown[i], drawn highlighted when it changed.
    private void Stars(GameObject part, string name, IReadOnlyList<bool> shown, IReadOnlyList<bool> highlights)
    {
        var row = part.FindChild("Stars")!;
        var drawn = new List<bool>();
        var star = Sprite(StarIcon);
        var bright = Sprite(StarHighlightIcon);
        for (var i = 0; i < 10; i++)
        {
            var on = i < shown.Count && shown[i];
            var image = row.Find<Image>("Stars" + (i + 1).ToString(CultureInfo.InvariantCulture))!;
            image.GameObject.SetActive(on);
            if (on)
            {
                var lit = i < highlights.Count && highlights[i];
                image.Sprite = lit ? bright ?? star : star;
                // Without the images a star still shows as a small square, gold when highlighted.
                image.Color = image.Sprite is null ? (lit ? new Color(0.91f, 0.76f, 0.42f) : new Color(0.72f, 0.74f, 0.7f)) : Color.White;
                drawn.Add(lit);
            }
        }
        row.SetActive(drawn.Count > 0);
        _stars[name] = drawn;
    }

    // Writes the title, the body and the description lines (each with its keyword icon) and fits
    // the part's height to its wrapped text.
    private void Write(GameObject part, string name, string title, List<string> lines, IReadOnlyList<SkillShowInfoItem> described)
    {
        _drawn[name] = [.. lines, .. described.Select(l => l.info)];
        _lineIcons[name] = [.. described.Select(l => l.sprite)];
        var titleText = part.Find<UiText>("Name")!;
        var body = part.Find<UiText>("Body")!;
        titleText.Text = title;
        body.Text = string.Join("\n", lines);
        Log.Debug("Tooltip " + name + ": " + title + " | " + string.Join(" | ", _drawn[name]));
        var rect = UiRect.Of(part);
        var width = rect.SizeDelta.X;
        var top = TitleBottom + (part.FindChild("Stars") is { ActiveSelf: true } ? StarRow : 0);
        UiRect.Of(body.GameObject).SetRect(Margin, top, width - (2 * Margin), body.GameObject.GetComponent<UiRect>()!.SizeDelta.Y);
        // Laid out now, so the wrapped height is measured at the body's width.
        UiRect.Of(body.GameObject).UpdateNow();
        var height = body.PreferredSize.Y;
        UiRect.Of(body.GameObject).SetRect(Margin, top, width - (2 * Margin), height);
        var bottom = SkillRows(part, described, top + height + 4, width);
        rect.SetRect(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, width, MathF.Min(ScreenHeight, bottom + Margin));
    }

    // One row per description line under the body ("Skill/SkillItem<k>": "Icon" and "Text"), rows
    // made as needed and the ones left over hidden; answers the bottom of the last row.
    private float SkillRows(GameObject part, IReadOnlyList<SkillShowInfoItem> described, float y, float width)
    {
        var skill = part.FindChild("Skill") ?? UiFactory.Element(part, "Skill", new RectF(0, 0, width, 0));
        var bottom = y - 4;
        for (var k = 0; k < Math.Max(described.Count, skill.Children.Count); k++)
        {
            var rowName = "SkillItem" + k.ToString(CultureInfo.InvariantCulture);
            var row = skill.FindChild(rowName);
            if (k >= described.Count)
            {
                row?.SetActive(false);
                continue;
            }
            if (row is null)
            {
                row = UiFactory.Element(skill, rowName, new RectF(0, 0, width, LineIcon));
                UiFactory.Panel(row, "Icon", new RectF(Margin, 0, LineIcon, LineIcon), Color.White);
                UiFactory.Text(row, "Text", "", new RectF(Margin + LineIcon + 6, 0, width - (2 * Margin) - LineIcon - 6, LineIcon), 20).Wrap = true;
            }
            row.SetActive(true);
            var line = described[k];
            var icon = row.Find<Image>("Icon")!;
            icon.Sprite = Sprite(line.sprite);
            icon.Enabled = icon.Sprite is not null;
            var text = row.Find<UiText>("Text")!;
            text.Text = line.info;
            var textWidth = width - (2 * Margin) - LineIcon - 6;
            UiRect.Of(text.GameObject).SetRect(Margin + LineIcon + 6, 0, textWidth, LineIcon);
            UiRect.Of(text.GameObject).UpdateNow();
            var height = MathF.Max(LineIcon, text.PreferredSize.Y);
            UiRect.Of(text.GameObject).SetRect(Margin + LineIcon + 6, 0, textWidth, height);
            UiRect.Of(row).SetRect(0, y, width, height);
            bottom = y + height;
            y = bottom + 4;
        }
        return bottom;
    }

    /// Puts the panel beside the cell, on its right when it fits, else on its left, and inside the window.
    private static void Place(GameObject panel, GameObject cell)
    {
        var rect = UiRect.Of(panel);
        var width = rect.SizeDelta.X;
        var height = rect.SizeDelta.Y;
        // The equipment tooltip is as wide as its shown halves and as tall as the taller one; the
        // art panel is one part, sized by what it wrote.
        if (panel.FindChild("Select") is not null)
        {
            (width, height) = (0f, 0f);
            foreach (var child in panel.Children)
            {
                if (child.ActiveSelf && child.GetComponent<UiRect>() is { } part)
                {
                    width = MathF.Max(width, part.AnchoredPosition.X + part.SizeDelta.X);
                    height = MathF.Max(height, part.SizeDelta.Y);
                }
            }
        }
        var at = UiRect.Of(cell).ScreenRect;
        var scale = UiRect.Of(cell).PixelScale;
        var sx = scale.X > 0 ? scale.X : 1f;
        var sy = scale.Y > 0 ? scale.Y : 1f;
        var left = at.X / sx;
        var right = (at.X + at.Width) / sx;
        var x = right + 8 + width <= ScreenWidth ? right + 8 : left - 8 - width;
        x = Math.Clamp(x, 0, MathF.Max(0, ScreenWidth - width));
        var y = Math.Clamp(at.Y / sy, 0, MathF.Max(0, ScreenHeight - height));
        rect.SetRect(x, y, width, height);
        Log.Debug("Tooltip shown at (" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// The hover canvas's template: the two panels, hidden.
    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 60;
        canvas.ReferenceResolution = new System.Numerics.Vector2(ScreenWidth, ScreenHeight);
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, ScreenWidth, ScreenHeight));
        BuildItemPanel(panel, "HoverItem", new RectF(0, 0, HalfWidth, 400));
        BuildArtPanel(panel, "HoverWuGong", new RectF(0, 0, HalfWidth, 400));
        root.AddComponent<TooltipPanels>();
    }

    /// An equipment tooltip panel, hidden: its "Select" and "Equiped" halves, each of the rectangle's
    /// size, side by side. The inventory's shop view has its own.
    public static GameObject BuildItemPanel(GameObject parent, string name, RectF half)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var item = UiFactory.Element(parent, name, new RectF(half.X, half.Y, (2 * half.Width) + 8, half.Height));
        Part(item, "Select", new RectF(0, 0, half.Width, half.Height));
        Part(item, "Equiped", new RectF(half.Width + 8, 0, half.Width, half.Height));
        item.SetActive(false);
        return item;
    }

    /// A martial-art panel, hidden.
    public static GameObject BuildArtPanel(GameObject parent, string name, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var art = Part(parent, name, rect);
        UiFactory.Panel(art, "StyleIcon", new RectF(rect.Width - 52, 12, 36, 36), Color.White).Enabled = false;
        UiFactory.Panel(art, "RangeIcon", new RectF(rect.Width - 92, 12, 36, 36), Color.White).Enabled = false;
        art.SetActive(false);
        return art;
    }

    /// One tooltip half for a screen's own panel (a backdrop with its frame, "Name" and "Body"),
    /// drawn by <see cref="DrawHalf"/>.
    public static GameObject BuildHalf(GameObject parent, string name, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Part(parent, name, rect);
    }

    /// Draws an equipment half into a screen's own panel half: its stars (highlighted ones gold),
    /// lines and frame; lines with a delay are written after it, on unscaled time, while the half is
    /// shown. The drawn lines are kept under the half's name in <see cref="Drawn"/>.
    public void DrawHalf(GameObject half, EquipHalfModel model)
    {
        ArgumentNullException.ThrowIfNull(half);
        ArgumentNullException.ThrowIfNull(model);
        half.SetActive(true);
        Half(half, half.Name, model, delayed: false);
        if (HasDelayed(model))
        {
            StartCoroutine(WriteDelayed(half, half.Name, model));
        }
    }

    private static GameObject Part(GameObject parent, string name, RectF rect)
    {
        var part = UiFactory.Panel(parent, name, rect, new Color(0.08f, 0.09f, 0.1f, 0.96f)).GameObject;
        var frame = UiFactory.Panel(part, "Frame", new RectF(0, 0, 0, 0), Color.White);
        frame.Rect.Stretch();
        frame.Type = ImageType.Sliced;
        frame.Border = SliceBorder.All(6);
        frame.Enabled = false;
        var title = UiFactory.Text(part, "Name", "", new RectF(Margin, 12, rect.Width - (2 * Margin), 40), 26, color: new Color(0.91f, 0.76f, 0.42f));
        title.Wrap = false;
        title.Overflow = TextOverflow.Truncate;
        var stars = UiFactory.Element(part, "Stars", new RectF(Margin, TitleBottom - 4, 10 * (StarRow - 2), StarRow - 4));
        for (var i = 1; i <= 10; i++)
        {
            UiFactory.Panel(stars, "Stars" + i.ToString(CultureInfo.InvariantCulture), new RectF((i - 1) * (StarRow - 2), 0, StarRow - 4, StarRow - 4), Color.White).GameObject.SetActive(false);
        }
        stars.SetActive(false);
        UiFactory.Text(part, "Body", "", new RectF(Margin, TitleBottom, rect.Width - (2 * Margin), rect.Height - 70), 20).Wrap = true;
        return part;
    }
}
