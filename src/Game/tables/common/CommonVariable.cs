/// Constants of the battle code.
public static class CommonVariable
{
    /// Factor applied to a unit's combo chance after an extra combo attack, by the unit's combo count
    /// before that attack: 0.2 after the first, 0.1 after the second, 0.01 after the third, 0 after the fourth.
    public static readonly float[] ComboReduce = [0.2f, 0.1f, 0.01f, 0f];

    /// Most party members without "_" in their id that the pre-battle team screens list.
    public const int MAX_TEAMMATE_COUNT = 54;

    /// Most party members with "_" in their id that the pre-battle team screens list.
    public const int MAX_POKEMON_COUNT = 18;
}
