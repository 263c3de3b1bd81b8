/// Which of a unit's arts are banned for it.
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
}
