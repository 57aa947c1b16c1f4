/*
 * Runs the "escape" and "special" routes through the inherited ReachesItsGoal, at two hours and
 * three sensitivities each, which makes twelve cases.
 */
using Xunit.Abstractions;

namespace Vuldrak.Game.Tests.Playthrough;

public class EscapeAndAdvertDoorRouteConditionsTests(ITestOutputHelper output) : RouteConditionsTests(output)
{
    public static TheoryData<string, int, float> Cases => Conditions("escape", "special");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_route_reaches_its_goal_at_night_and_by_day_at_every_sensitivity(string routeName, int hour, float sensitivity)
        => ReachesItsGoal(routeName, hour, sensitivity);
}
