namespace Vuldrak.Engine.Services;

/// <summary>Marks a behaviour's state field (an enum, or a flag such as a fade running) whose changes the event trace records as "state" events.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TracedAttribute : Attribute;
