/// The characters of the game state: built on first request, and the party's walking speed.
public partial class SharedData
{
    /// The character with this id, built from its character row on first request and kept under the
    /// very id asked for (so "1001" and "1001_2" are two characters of one row); null, storing
    /// nothing, when the id has no character row.
    public CharaData? GetCharaData(string _chara_id)
    {
        if (CharaDataList.TryGetValue(_chara_id, out var known))
        {
            return known;
        }
        var row = CommonResourcesData.b01.Find_ID(_chara_id);
        if (row is null)
        {
            return null;
        }
        var chara = new CharaData();
        chara.Init(row);
        CharaDataList[_chara_id] = chara;
        return chara;
    }

    /// Recomputes the party's walking-speed factor from the protagonist's and the following
    /// companions' "Speed" (half of each), held between 1 and 3, stores and returns it. An id without
    /// a character row adds nothing.
    public float SetFieldMoveSpeedRate()
    {
        var rate = 1f + 0.5f * (GetCharaData(playerid)?.GetFieldValueByName("Speed") ?? 0f);
        foreach (var id in FollowList)
        {
            rate += 0.5f * (GetCharaData(id)?.GetFieldValueByName("Speed") ?? 0f);
        }
        rate = MathF.Min(rate, 3f);
        rate = MathF.Max(rate, 1f);
        m_FieldMoveSpeedRate = rate;
        return rate;
    }
}
