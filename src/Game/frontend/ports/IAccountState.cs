/// The account session.
public interface IAccountState
{
    /// The logged-in user, or null while nobody is logged in.
    AccountUser? User { get; }
}
