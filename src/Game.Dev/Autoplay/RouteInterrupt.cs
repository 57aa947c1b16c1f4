namespace Vuldrak.Game.Dev.Autoplay;

/// <summary>Something that can happen mid-route (being caught): when it holds, its steps run, then the route resumes.</summary>
public sealed record RouteInterrupt(string Name, Func<AutoplayContext, bool> When, Func<IEnumerable<RouteStep>> Steps);
