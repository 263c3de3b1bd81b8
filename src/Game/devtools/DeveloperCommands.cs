/// The developer commands the data-check tool runs by flag.
public static class DeveloperCommands
{
    public static readonly IReadOnlyList<DeveloperCommand> All = [CheckSkillFormat.Command, ComputerBestBattle.Command, StoryChecks.Command];
}
