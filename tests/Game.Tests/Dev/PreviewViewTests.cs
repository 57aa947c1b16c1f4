/*
 * Runs the Gameplay scene with a preview viewpoint added and checks where the main camera ends up.
 * Look parses the place, passes its Place method to the game as a scene addition, steps one frame
 * and returns what the tests compare. Text that cannot be parsed is refused before a host exists,
 * while an unknown point name parses and fails only once it is placed in the scene.
 */
using System.Numerics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Dev;
using Vuldrak.TestSupport;

namespace Vuldrak.Game.Tests.Dev;

/// <summary>The development viewpoint stood in the real Gameplay scene.</summary>
public class PreviewViewTests
{
    /// <summary>
    /// The host is disposed on return, so the results are plain values and the errors are copied
    /// into a list first.
    /// </summary>
    private static (Vector3 Position, string Eye, int ActiveCanvases, IEnumerable<string> Errors) Look(string place)
    {
        var preview = PreviewView.Parse(place, out string? error);
        Assert.True(preview is not null, error);
        using var host = GameHost.Create(startScene: GameScenes.Gameplay, game: new VuldrakGameOptions { GameplayAdditions = [preview.Place] });
        host.Step();
        var camera = RenderWorld.For(host.Runtime).MainCamera!;
        var canvases = new List<Canvas>();
        host.Runtime.FindAll(canvases);
        return (camera.Transform.Position, camera.SceneObject.Name, canvases.Count, host.Log.Errors.ToList());
    }

    [Fact]
    public void A_named_point_puts_the_eye_there_and_hides_the_hud()
    {
        var point = LevelLibrary.Load(LevelLibrary.Building).FindPoint("view_crypt")!;

        var (at, eye, canvases, errors) = Look("view_crypt");

        Assert.Equal("Preview camera", eye);
        // The eye stands 1.6 m above the point, which marks the floor.
        Assert.Equal(point.Position + new Vector3(0, 1.6f, 0), at);
        Assert.Equal(0, canvases);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The first three numbers are the floor position, so a height of 0 becomes 1.6 at the eye.
    /// </summary>
    [Fact]
    public void Coordinates_put_the_eye_anywhere()
        => Assert.Equal(new Vector3(3, 1.6f, -2.5f), Look("3,0,-2.5,90").Position);

    [Fact]
    public void An_unknown_point_is_reported_and_the_game_keeps_its_own_view()
    {
        var (_, eye, canvases, errors) = Look("no_such_point");

        Assert.Contains(errors, e => e.Contains("no_such_point", StringComparison.Ordinal));
        Assert.NotEqual(0, canvases);
        Assert.NotEqual("Preview camera", eye);
    }

    /// <summary>
    /// Three numbers are one too few, and "north" is not a number. NaN is refused too, although
    /// float parsing accepts that word.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("1,2,3,north")]
    [InlineData("1,2,NaN,0")]
    public void A_place_that_is_neither_a_name_nor_four_numbers_is_refused(string place)
    {
        Assert.Null(PreviewView.Parse(place, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
