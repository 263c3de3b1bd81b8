using Mossgrove.Engine.Storage;

/// Brings the distribution's services up: one facade per process.
public interface IServiceBoot
{
    /// The facade, built and initialised on the first call for the language; later calls yield the
    /// same facade. A failed initialisation fails the task. Completes on any thread.
    Task<IServiceFacade> Bootstrap(SystemLanguage language);

    /// The facade once <see cref="Bootstrap"/> has yielded it; throws before that.
    IServiceFacade GetSdk();
}
