/// Which of a unit's arts it may use: bans, and its active super and formation arts.
public partial class BattleObject
{
    /// True when the art is forbidden to the unit: a ban of its style or school with turns left, or a
    /// weapon ban on sword, knife and stick arts.
    public bool CheckIsWugongWasBan(gang_b03Table.Row _kf)
    {
        ArgumentNullException.ThrowIfNull(_kf);
        var style = _kf.Style switch
        {
            "101" => "Sword",
            "201" => "Knife",
            "301" => "Stick",
            "401" => "Hand",
            "501" => "Finger",
            "601" => "Darts",
            "701" => "Melody",
            "801" => "Wineart",
            "1001" => "Special",
            _ => "",
        };
        if (GetBuffByName("Ban" + style + "Wugong") is { turn: > 0 })
        {
            return true;
        }
        if (_kf.Style is "101" or "201" or "301" && CheckBuffEffectOn("BanWeaponWugong"))
        {
            return true;
        }
        var school = _kf.Origin switch
        {
            "1" => "BuddhismWugong",
            "2" => "TaoistWugong",
            "3" => "ConfucianistWugong",
            "4" => "HeresyWugong",
            "5" => "ZaxueWugong",
            _ => null,
        };
        return school is not null && GetBuffByName("Ban" + school) is { turn: >= 1 };
    }

    /// The id of the unit's super art (style "9601") whose aura it carries, or the empty text.
    public string GetEffectOnSuperWugongID() => EffectOnArt("9601");

    /// The id of the unit's formation art (style "9101") whose aura it carries, or the empty text.
    public string GetEffectOnFormationWugongID() => EffectOnArt("9101");

    // An art is in effect while the unit carries a buff it gave itself: source "Wugong|id|name|".
    private string EffectOnArt(string style)
    {
        if (charadata is not { } chara)
        {
            return "";
        }
        foreach (var id in chara.m_KongFuListInBattle)
        {
            foreach (var kf in chara.m_KongFuList)
            {
                if (kf.kf.ID != id || kf.kf.Style != style)
                {
                    continue;
                }
                var source = "Wugong|" + id + "|" + GameObject.Name + "|";
                if (m_Buffs.Exists(b => b.source.StartsWith(source, StringComparison.Ordinal)))
                {
                    return id;
                }
            }
        }
        return "";
    }

    /// Shows the unit's HP gauge.
    public void ShowHpGauge() => hp_gauge?.GameObject.SetActive(true);

    /// Hides the unit's HP gauge at once.
    public void HideHpGuageImmediate() => hp_gauge?.GameObject.SetActive(false);
}
