/*
 * Renders small levels to a pixel map and checks colours at chosen positions, then writes a map as
 * PNG and reads its header back.
 */
using Vuldrak.Game.Content.Level;

namespace Vuldrak.Game.Tests.Level;

public class LevelMapTests
{
    [Fact]
    public void The_map_draws_each_floor_in_its_own_panel_with_doors_coloured_by_kind()
    {
        var level = LevelParser.Parse("map.lvl", """
            room low 0,0 4,4 floor=0 height=3 surface=Concrete
            room up  0,0 4,4 floor=4 height=3 surface=Carpet
            room up2 4,0 8,4 floor=4 height=3 surface=Carpet
            door shut up up2 at=2 width=1 isLocked
            """);

        var map = LevelMap.Render(level, pixelsPerMetre: 10);

        // Three rooms give two panels, because up and up2 share floor height 4.
        Assert.Equal(2, map.Floors.Count);
        // Both points have the same x and z, so the floor height passed as second argument is what
        // selects the panel.
        var (lx, ly) = map.ToPixel(new(2, 0, 2), 0);
        var (ux, uy) = map.ToPixel(new(2, 4, 2), 4);
        Assert.Equal((95, 95, 95), ((int)map.PixelAt(lx, ly).R, (int)map.PixelAt(lx, ly).G, (int)map.PixelAt(lx, ly).B));
        Assert.Equal(130, map.PixelAt(ux, uy).R);
        // The door sits at x = 4, where the two upper rooms meet, with its middle at z = 2. Being
        // locked, it must show as red.
        var (dx, dy) = map.ToPixel(new(4, 4, 2), 4);
        Assert.Equal((230, 30, 30), ((int)map.PixelAt(dx, dy).R, (int)map.PixelAt(dx, dy).G, (int)map.PixelAt(dx, dy).B));
    }

    [Fact]
    public void The_png_has_a_valid_signature_and_size()
    {
        var level = LevelParser.Parse("map.lvl", "room a 0,0 2,2 floor=0 height=3 surface=Wood");
        var map = LevelMap.Render(level, pixelsPerMetre: 4);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, map.Width, map.Height, map.Pixels);
        var bytes = stream.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // Width follows the 8-byte signature and the first chunk's 4-byte length and 4-byte type,
        // so it starts at 16, with height at 20. PNG stores both big-endian.
        Assert.Equal(map.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(map.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
