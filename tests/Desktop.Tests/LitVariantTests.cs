/*
 * Pins down how `LitVariant` turns a draw's lights and flags into one of a limited set of shader
 * programs. `For` picks the variant, `All` lists the known ones, and `Apply` writes the variant's
 * values into the shader source as defines.
 */
using Vuldrak.Desktop.Rendering;

namespace Vuldrak.Desktop.Tests;

/// <summary>Which compiled scene shader a draw gets, and the source each one is compiled from.</summary>
public sealed class LitVariantTests
{
    /// <summary>
    /// Slots may exceed lamps but not fall short: 5 lamps share the 6-slot program and 7 the 8-slot
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 6)]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    public void A_draw_gets_a_program_with_room_for_every_lamp_reaching_it(int lamps, int slots)
        => Assert.Equal(slots, LitVariant.For(lamps, 0, false, false, false).Points);

    [Fact]
    public void Unlit_surfaces_ignore_lights_and_shadows_need_a_spot()
    {
        // Six lamps, two spots and a shadow all drop out for an unlit surface; only the post flag
        // survives.
        Assert.Equal(new LitVariant(0, 0, false, true, true), LitVariant.For(6, 2, true, unlit: true, post: true));
        Assert.False(LitVariant.For(2, 0, shadow: true, false, false).Shadow);
        Assert.True(LitVariant.For(2, 1, shadow: true, false, false).Shadow);
    }

    [Fact]
    public void Every_program_a_draw_can_ask_for_is_among_the_known_ones()
    {
        // Nine lamp counts, three spot counts and eight flag settings make 216 requests, each of
        // which must be listed.
        var all = LitVariant.All(2).ToHashSet();
        for (int lamps = 0; lamps <= 8; lamps++)
            for (int spots = 0; spots <= 2; spots++)
                foreach (bool shadow in new[] { false, true })
                    foreach (bool unlit in new[] { false, true })
                        foreach (bool post in new[] { false, true })
                            Assert.Contains(LitVariant.For(lamps, spots, shadow, unlit, post), all);
    }

    [Fact]
    public void The_counts_go_right_after_the_version_line()
    {
        string compiled = new LitVariant(4, 1, true, false, true).Apply("#version 330\nvoid main() {}\n");
        Assert.StartsWith("#version 330\n#define POINTS 4\n#define SPOTS 1\n#define SHADOW 1\n#define UNLIT 0\n#define POST 1\n", compiled);
        Assert.EndsWith("void main() {}\n", compiled);
        // GLSL wants the version line before the defines, so source without one is refused.
        Assert.Throws<InvalidOperationException>(() => new LitVariant(0, 0, false, false, false).Apply("void main() {}\n"));
    }
}
