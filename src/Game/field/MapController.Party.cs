/// The party and character operations, forwarded to the party part.
public partial class MapController
{
    private PartyOperations? _party;

    /// The party part, made at its first use.
    private PartyOperations Party => _party ??= new PartyOperations(name => PlaySoundEffect(name, "0", null), OpenEvent);

    /// <inheritdoc cref="PartyOperations.Ailments"/>
    public static IReadOnlyList<string> Ailments => PartyOperations.Ailments;

    /// <inheritdoc cref="PartyOperations.JoinTeam"/>
    public void JoinTeam(string _uid, bool isSpecial) => Party.JoinTeam(_uid, isSpecial);

    /// <inheritdoc cref="PartyOperations.SpecialJoinTeamProcess"/>
    public void SpecialJoinTeamProcess(string _uid) => Party.SpecialJoinTeamProcess(_uid);

    /// <inheritdoc cref="PartyOperations.LeaveTeam"/>
    public void LeaveTeam(string _uid, bool _reteamable, bool isForce) => Party.LeaveTeam(_uid, _reteamable, isForce);

    /// <inheritdoc cref="PartyOperations.IsEntourage"/>
    public bool IsEntourage(string _b01_id) => Party.IsEntourage(_b01_id);

    /// <inheritdoc cref="PartyOperations.DoFaction"/>
    public void DoFaction(string _Action, string _FactionID, string _CharacterID) => Party.DoFaction(_Action, _FactionID, _CharacterID);

    /// <inheritdoc cref="PartyOperations.ElixirChara"/>
    public void ElixirChara(string _chara) => Party.ElixirChara(_chara);

    /// <inheritdoc cref="PartyOperations.CureAilments"/>
    public static void CureAilments(CharaData chara) => PartyOperations.CureAilments(chara);

    /// <inheritdoc cref="PartyOperations.IsCharaNeedCure"/>
    public bool IsCharaNeedCure(CharaData _charadata) => Party.IsCharaNeedCure(_charadata);

    /// <inheritdoc cref="PartyOperations.CheckFinalLover"/>
    public string CheckFinalLover() => Party.CheckFinalLover();

    /// <inheritdoc cref="PartyOperations.PlayerForgetSkill"/>
    public bool PlayerForgetSkill(string _skill_id, bool _special) => Party.PlayerForgetSkill(_skill_id, _special);

    /// <inheritdoc cref="PartyOperations.AbolishKungfu"/>
    public void AbolishKungfu(string characterID) => Party.AbolishKungfu(characterID);

    /// <inheritdoc cref="PartyOperations.PlayerWashUp"/>
    public void PlayerWashUp() => Party.PlayerWashUp();

    /// <inheritdoc cref="PartyOperations.PlayerAttrReset"/>
    public void PlayerAttrReset(string _attr) => Party.PlayerAttrReset(_attr);

    /// <inheritdoc cref="PartyOperations.RebuildFollowers"/>
    public static void RebuildFollowers() => PartyOperations.RebuildFollowers();
}
