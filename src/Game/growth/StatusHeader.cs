using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The character header of the status pages: name, level, experience and its bar, and the shared
/// helpers the pages fill their labels with.
public static class StatusHeader
{
    /// Fills "Panel/Area1" of a page for a member.
    public static void Fill(GameObject page, CharaData c)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(c);
        SetText(page, "Panel/Area1/Name", c.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : "");
        var level = c.m_Level.ToString(CultureInfo.InvariantCulture);
        SetText(page, "Panel/Area1/LV/Num", level);
        if (CommonResourcesData.a05.Find_LV(level) is not { } row)
        {
            return;
        }
        SetText(page, "Panel/Area1/Exp/Num", c.m_Exp.ToString(CultureInfo.InvariantCulture) + "/" + row.EXP);
        var need = DescriptionNumbers.Read(row.EXP);
        if (page.Find("Panel/Area1/ExpBar")?.GetComponent<Slider>() is { } bar)
        {
            bar.Value = need > 0 ? Math.Clamp(c.m_Exp / need, 0f, 1f) : 0f;
        }
    }

    /// Sets the text of the label at a path under a parent, when there is one.
    public static void SetText(GameObject parent, string path, string text)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Find(path)?.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
    }

    /// A number in the general format.
    public static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// A rate as a whole percent, halves to even: 0.125 is "12%".
    public static string Percent(float v) => Math.Round((double)v * 100d, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
}
