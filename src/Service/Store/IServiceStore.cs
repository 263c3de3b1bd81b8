namespace Mossgrove.Service.Store;

/// The service's state. Every operation is safe to repeat: a retried request does no harm.
public partial interface IServiceStore : IDisposable
{
    /// The stored rules of the distribution, or null when it has none.
    Task<DistroRules?> FindDistroRulesAsync(string distroId, CancellationToken cancellationToken = default);

    /// Stores the rules, replacing any earlier ones of the same distribution.
    Task PutDistroRulesAsync(DistroRules rules, CancellationToken cancellationToken = default);

    /// Every stored distribution's rules, by id.
    Task<IReadOnlyList<DistroRules>> ListDistroRulesAsync(CancellationToken cancellationToken = default);
}
