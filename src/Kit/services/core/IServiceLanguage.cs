using Mossgrove.Engine.Storage;

namespace Quillmoor.Services;

/// The service facade's language switch: the game's language for the requests' language headers and
/// the kit's own texts.
public interface IServiceLanguage
{
    /// Makes <paramref name="language"/> the service kit's game language and text language.
    void SwitchCoreLanguage(SystemLanguage language);
}
