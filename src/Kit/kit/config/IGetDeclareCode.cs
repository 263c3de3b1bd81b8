namespace Framewell.Config;

/// Build metadata that the build tooling writes back as C# declaration text.
public interface IGetDeclareCode
{
    /// The attribute as it would be declared: "[" + class name + "(" + arguments joined by ", " + ")]".
    string GetDeclareCode();
}
