/// Marks a static method without parameters of a part of <see cref="CommonResourcesData"/>: the
/// step that creates that folder's persistent objects at start-up. The steps run in the order of
/// their numbers, which fixes the order the objects are made in.
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PersistentObjectStepAttribute(int order) : Attribute
{
    /// Where the step runs among the others; the lower, the sooner.
    public int Order { get; } = order;
}

/// Marks a static method of a part of <see cref="CommonResourcesData"/> taking the resource store:
/// the step that registers the plain templates of that folder's persistent objects, for whichever
/// of them the content has not registered. The steps run in the order of their numbers.
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PersistentTemplateStepAttribute(int order) : Attribute
{
    /// Where the step runs among the others; the lower, the sooner.
    public int Order { get; } = order;
}

/// Marks a static method without parameters of a part of <see cref="CommonResourcesData"/>: a step
/// of the full start-up load that runs before the tables are read. The steps run in the order of
/// their numbers.
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class BeforeLoadStepAttribute(int order) : Attribute
{
    /// Where the step runs among the others; the lower, the sooner.
    public int Order { get; } = order;
}
