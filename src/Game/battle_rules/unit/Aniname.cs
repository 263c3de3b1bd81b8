/// The animation names of battle units.
public static class Aniname
{
    /// <summary>
    /// Takes its text from SkinCharacter, so a change there carries over here when both are
    /// rebuilt.
    /// </summary>
    public const string aniname_stand = SkinCharacter.StandAnimation;
    public const string aniname_walk = "A02-walk";
    public const string aniname_behit = "D01-behit";
    public const string aniname_die = "D02-die";
    public const string aniname_D02_die_02 = "D02-die-02";
    public const string aniname_attack_sword = "B01-attack-sword";
    /// <summary>
    /// The sword attack's text with "-notuse" added, so the two names never compare equal.
    /// </summary>
    public const string aniname_attack_sword_notuse = "B01-attack-sword-notuse";
    public const string aniname_attack_knife = "B02-attack-knife";
    public const string aniname_attack_stick = "B03-attack-stick";
    public const string aniname_attack_hand = "B04-attack-hand";
    public const string aniname_attack_finger = "B05-attack-finger";
    public const string aniname_attack_heart = "B06-attack-heart";
    /// <summary>
    /// C01 to C06 follow the same order as B01 to B06: sword, knife, stick, hand, finger, heart.
    /// Keep the numbers paired when adding a style.
    /// </summary>
    public const string aniname_attackstand_sword = "C01-attackstand-sword";
    public const string aniname_attackstand_knife = "C02-attackstand-knife";
    public const string aniname_attackstand_stick = "C03-attackstand-stick";
    public const string aniname_attackstand_hand = "C04-attackstand-hand";
    public const string aniname_attackstand_finger = "C05-attackstand-finger";
    public const string aniname_attackstand_heart = "C06-attackstand-heart";
}
