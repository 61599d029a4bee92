namespace Bonecrash.Platform;

/// <summary>A behaviour field holding live run-time state: a copy starts with the default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
