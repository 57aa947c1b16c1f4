/*
 * Checks that PlayerMotor.SetMouseSensitivity clamps finite values to its range and replaces
 * infinity and NaN with the default.
 */
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Tests.BadInput;

public class StoredValueTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1e30f, PlayerMotor.MaxSensitivity)]
    [InlineData(float.PositiveInfinity, PlayerMotor.DefaultSensitivity)]
    [InlineData(float.NaN, PlayerMotor.DefaultSensitivity)]
    [InlineData(-4f, PlayerMotor.MinSensitivity)]
    [InlineData(0f, PlayerMotor.MinSensitivity)]
    public void A_stored_sensitivity_out_of_any_sane_range_is_brought_back(float stored, float expected)
    {
        PlayerMotor.SetMouseSensitivity(stored);
        Assert.Equal(expected, PlayerMotor.sensitivity);
        // The sensitivity is static, so it is reset to keep it from leaking into other tests.
        PlayerMotor.SetMouseSensitivity(PlayerMotor.DefaultSensitivity);
    }
}
