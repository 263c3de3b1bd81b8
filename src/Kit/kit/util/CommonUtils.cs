namespace Framewell.Utils;

/// Small shared helpers of the core kit.
public static partial class CommonUtils;
