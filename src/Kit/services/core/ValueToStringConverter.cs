namespace Quillmoor.Services.Core;

/// <see cref="LongToStringConverter"/> under the second name that some generated clients use.
public sealed class ValueToStringConverter : LongToStringConverter;
