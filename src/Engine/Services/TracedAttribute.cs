namespace Vuldrak.Engine.Services;

/// <summary>Marks a behaviour's enum field whose changes the event trace records (as "state" events).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TracedAttribute : Attribute;
