namespace Vuldrak.Engine.Sequences;

/// <summary>What a sequence's step ended on: the runner resumes it when this wait is over.</summary>
internal readonly record struct SequenceWait(SequenceWait.Kinds Kind, float Seconds)
{
    internal enum Kinds { Frame, Seconds, RealSeconds, Unknown }
}
