/// The sound clips of a battle unit.
public enum AudioClipEnum
{
    None = 0,
    attack1Clip = 1,
    attack2Clip = 2,
    damageClip = 3,
    deathClip = 4,
    attackStandClip = 5,
    missClip = 6,
    hitClip = 7,
    heal1Clip = 8,
    walkClip = 9,
    Water = 10,
    Hell = 11,
}
