using Mossgrove.Engine.Audio;

namespace Mossgrove.Game.Tests.Battle;

/// A battle unit's sounds: its voice's clips by the character's sound, the chosen action's stance
/// an octave up, a clip played again sounding again, and a damage cry after its small delay.
public sealed class UnitSoundTests
{
    private static IEnumerable<RecordedSound> Sounds(BattleTestBed bed)
        => Assert.IsType<RecordingAudioOut>(AudioSystem.Of(bed.Host.Runtime).Backend).Sounds;

    [Fact]
    public void A_units_clips_play_from_its_voice_and_its_chosen_action_and_a_repeat_sounds_again()
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        var voice = CommonResourcesData.CharacterSoundFolder + unit.charadata!.m_Sound + "/";
        unit.m_BattleObjectAudioManager.attackStandClipPath = BattleObjectAudioManager.ArtSoundFolder + "baquan";

        unit.PlayAudioClip(AudioClipEnum.attack1Clip, false);
        bed.Step();
        unit.PlayAudioClip(AudioClipEnum.attack1Clip, false);
        bed.Step();
        unit.PlayAudioClip(AudioClipEnum.attackStandClip, true);
        bed.Step();
        // No clip of that kind: the source's clip sounds once more, at the plain pitch the change of kind set.
        unit.PlayAudioClip(AudioClipEnum.None, false);
        bed.Step();

        var played = Sounds(bed).Select(static s => (s.Clip, s.Pitch)).ToList();
        Assert.Equal([(voice + "atk1", 1f), (voice + "atk1", 1f), ("Music/Skill/baquan", 2f), ("Music/Skill/baquan", 1f)], played.TakeLast(4));
    }

    [Fact]
    public void A_damage_cry_sounds_within_a_fifth_of_a_second()
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        var frame = bed.Host.Runtime.Clock.FrameCount;

        unit.PlayAudioClip(AudioClipEnum.damageClip, false);
        bed.Step(14);

        var cry = Assert.Single(Sounds(bed), static s => s.Clip.EndsWith("/dmg1", StringComparison.Ordinal));
        Assert.InRange(cry.StartFrame - frame, 1, 13);
        Assert.InRange(unit.m_BattleObjectAudioManager.delay, 0f, BattleObjectAudioManager.DamageDelayMax);
    }
}
