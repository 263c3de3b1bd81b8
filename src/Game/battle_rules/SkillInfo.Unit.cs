/// Filling the slots of a battle unit's art.
public partial class SkillInfo
{
    /// Fills the slots from the art's five skills, scaled by the level of the unit's current art
    /// (its level - 1); without a unit or a current art the numbers stay 0.
    public void Init(KongFuData kf, BattleObject? unit) => InitFor(kf, unit?.m_SkillRow);

    /// Fills the slots from the art's five skills, scaled by the level of the given current art
    /// (its level - 1); without one the numbers stay 0.
    public void InitFor(KongFuData kf, KongFuData? currentArt)
    {
        var row = kf.kf;
        string[] skills = [row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5];
        string[] conditions = [row.Skill1EC, row.Skill2EC, row.Skill3EC, row.Skill4EC, row.Skill5EC];
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i] == "0")
            {
                continue;
            }
            sid++;
            FillTexts(sid, skills[i], conditions[i]);
            if (currentArt is { } current)
            {
                FillNumbers(sid, current.lv - 1);
            }
        }
    }
}
