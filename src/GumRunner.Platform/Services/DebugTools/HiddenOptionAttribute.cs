namespace GumRunner.Platform.Services.DebugTools;

/// <summary>Keeps a public member of an options page out of the debug panel.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class HiddenOptionAttribute : Attribute;
