namespace Framewell.Agent;

/// The game-side half of one channel SDK function; the hub's callbacks name the agent that reported.
public abstract class SdkAgent
{
}
