using Mossgrove.Engine.Objects;

/// How the handles of the persistent screens work; each screen's folder declares its handles in its
/// own part. They store nothing in the state: they read and write the registry's members, and a
/// getter creates its screen when the registry holds none (or it was destroyed).
public partial class SharedData
{
    private static bool IsGone(Component? screen) => screen is null || screen.IsDestroyed || !GameObject.IsAlive(screen.GameObject);

    /// The screen in the member, first made from the template (deactivated, surviving scene changes)
    /// and handed to <paramref name="store"/> when the member holds none.
    private static T? Lazy<T>(T? member, Action<T?> store, string templateProperty) where T : Component
    {
        if (IsGone(member))
        {
            member = CommonResourcesData.Screen<T>(templateProperty);
            if (member is not null)
            {
                CommonResourcesData.RootOf(member).SetActive(false);
            }
            store(member);
        }
        return member;
    }
}
