public partial class OhPlayerController
{
    private readonly FollowerChain _followers = new();

    /// The followers in follow-list order.
    public IReadOnlyList<FollowController> m_Follows => _followers.Members;

    /// Rebuilds the follower actors from the game state's follow list.
    public void InitFollows() => _followers.Rebuild(this);

    /// Puts the followers back on the player's move point, hidden, with empty trails.
    public void ResetFollowerPosition() => _followers.Reset(MovePoint.Position);

    /// Gathers the followers on the player: walking onto it with <paramref name="animate"/>, else at once.
    public void GatherFollower(bool animate)
    {
        if (animate)
        {
            _followers.Gather(MovePoint.Position);
        }
        else
        {
            ResetFollowerPosition();
        }
    }

    /// The followers take their steps before the player's own, even while the player is held still.
    protected override void Update()
    {
        if (m_Init && Map is not null)
        {
            _followers.Tick(this);
        }
        base.Update();
    }

    /// A step of the player's own walking starts: unless scripted work or a step-on event holds the
    /// chain, the followers show and the first walks where the player was.
    private void FeedFollowers()
    {
        if (m_ScenePlay == 0 && m_MultiEvent is null && !m_FootOnInterrupt)
        {
            _followers.Feed(m_MovingFrom, show: true);
        }
    }
}
