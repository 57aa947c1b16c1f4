/*
 * Checks what WorldPlacement makes of a level description: doors, flickering lamps and the puzzle
 * wiring. Most tests go through Build, which parses the small three-room text, places its objects
 * in a fresh scene and returns the host with the context used to look doors up by id. They then
 * run time on and measure collider bounds against numbers worked out from the text. The lamp and
 * puzzle tests set up their own scenes, because they also run LevelBuilder. A host lives for one
 * test and is disposed by it.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Physics;
using Vuldrak.Engine.Rendering;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.World;

namespace Vuldrak.Game.Tests.World;

public class WorldPlacementTests
{
    // Room a to the north, b to the south, joined on the wall z = 4 by a single and a double door;
    // a third door on the wall x = 8 hangs from its far jamb.
    private const string Level = """
        level doors
        room a 0,0 8,4 floor=0 height=3 surface=Wood walls=panel
        room b 0,4 8,8 floor=0 height=3 surface=Carpet walls=stone
        room c 8,0 12,4 floor=0 height=3 surface=Wood
        door single a b at=2 width=1 isLocked canBeOpened=false resetDoorsIfLocked
        door double a b at=6 width=1.6 double style=iron
        door side a c at=2 width=1 hinge=end isOpen
        """;

    /// <summary>
    /// The extra callback runs after placement, so it can add a floor or a player to a scene that
    /// already has its doors. The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, GameplaySceneContext Context) Build(Action<Scene>? more = null)
    {
        // Assigned inside the scene callback, which has run by the time Create returns; hence the
        // null-forgiving return.
        GameplaySceneContext? context = null;
        var host = WorldFixture.Create(scene =>
        {
            WorldFixture.AddSoundManager(scene);
            context = new GameplaySceneContext(scene, LevelParser.Parse("doors.lvl", Level));
            WorldPlacement.Place(context);
            more?.Invoke(scene);
        });
        return (host, context!);
    }

    /// <summary>
    /// The id is the first name after "door" in the level text, such as "single".
    /// </summary>
    private static DoorController Door(GameplaySceneContext context, string id) => context.Get<DoorController>(id);

    [Fact]
    public void Every_door_is_a_tagged_kinematic_leaf_with_handle_frame_and_sound()
    {
        var (host, context) = Build();
        using (host)
        {
            foreach (var id in new[] { "single", "double", "side" })
            {
                var door = Door(context, id);
                var leaf = door.SceneObject;
                Assert.Same(leaf, context.DoorObjects[id]);
                Assert.Equal("Door", leaf.Tag);
                Assert.True(leaf.GetComponent<Rigidbody>()!.IsKinematic);
                Assert.False(leaf.GetComponent<BoxCollider>()!.IsTrigger);
                Assert.NotNull(door.audioSource);
                Assert.NotNull(door.Filter);
                Assert.NotNull(leaf.Transform.Find("Handle")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
                // Two levels up from the leaf is the door's root, where the frame hangs; the frame
                // is thus no child of the leaf and stays put when it swings.
                var root = leaf.Transform.Parent!.Parent!;
                Assert.NotNull(root.Find("Frame")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
            }
            var single = Door(context, "single");
            Assert.True(single.isLocked);
            Assert.False(single.canBeOpened);
            Assert.True(single.resetDoorsIfLocked);
            Assert.True(Door(context, "side").isOpen);
            Assert.Null(single.extraDoor);
            var twin = Door(context, "double");
            // Either leaf of a double door works it.
            var second = twin.extraDoor!.SceneObject;
            Assert.Equal("Door", second.Tag);
            // Both leaves lead back to the same controller, so an action on either works the one
            // door. The frame leads to none.
            Assert.Same(twin, DoorController.Of(second));
            Assert.Same(twin, DoorController.Of(twin.SceneObject));
            Assert.Null(DoorController.Of(twin.SceneObject.Transform.Parent!.Parent!.Find("Frame")!.SceneObject));
            // The double door is given style=iron and the single door no style, so their leaves
            // must not share a material.
            Assert.NotEqual(single.SceneObject.GetComponent<MeshRenderer>()!.Material, Door(context, "double").SceneObject.GetComponent<MeshRenderer>()!.Material);
        }
    }

    /// <summary>
    /// The centre is the door's "at" along the wall from x = 0. The single door, 1 wide at 2, spans
    /// 1.5 to 2.5; the double, 1.6 wide at 6, spans 5.2 to 6.8.
    /// </summary>
    [Theory]
    [InlineData("single", 2f)]
    [InlineData("double", 6f)]
    public void A_closed_door_fills_its_opening(string id, float centreX)
    {
        var (host, context) = Build();
        using (host)
        {
            host.RunFrames(3);
            var door = Door(context, id);
            var bounds = LeafBounds(door);
            if (door.extraDoor != null)
            {
                var second = door.extraDoor.SceneObject.GetComponent<BoxCollider>()!.Bounds;
                // Joins both leaves into one box, since a single leaf covers only half of a double
                // opening.
                bounds = Bounds.FromMinMax(Vector3.Min(bounds.Min, second.Min), Vector3.Max(bounds.Max, second.Max));
            }
            // Across the wall the leaves are thin and sit in the wall's middle.
            Assert.InRange(bounds.Min.Z, 3.95f, 4f);
            Assert.InRange(bounds.Max.Z, 4f, 4.05f);
            float halfWidth = context.Level.FindDoor(id)!.Width / 2;
            // Each side may fall short of the jamb by up to 2 cm but may not reach into the wall:
            // for the single door the left edge lies between 1.5 and 1.52.
            Assert.InRange(bounds.Min.X, centreX - halfWidth, centreX - halfWidth + 0.02f);
            Assert.InRange(bounds.Max.X, centreX + halfWidth - 0.02f, centreX + halfWidth);
            Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
            Assert.InRange(bounds.Max.Y, 2.05f, 2.1f);
        }
    }

    [Fact]
    public void Both_leaves_of_a_double_door_swing_to_the_same_side()
    {
        var (host, context) = Build();
        using (host)
        {
            var door = Door(context, "double");
            door.Action();
            // Long enough for the swing to finish before the bounds are read.
            host.RunFor(4);
            var first = door.SceneObject.GetComponent<BoxCollider>()!.Bounds;
            var second = door.extraDoor!.SceneObject.GetComponent<BoxCollider>()!.Bounds;
            // Each leaf is half of 1.6, so 0.8 wide; swung a quarter turn from the wall at z = 4
            // it ends near z = 4.8. A leaf swinging the other way would end near 3.2.
            foreach (var leaf in new[] { first, second })
            {
                // Open: standing across the wall, reaching 0.8 m into room b.
                Assert.InRange(leaf.Max.Z, 4.75f, 4.85f);
                Assert.InRange(leaf.Size.X, 0f, 0.1f);
            }
            Assert.InRange(first.Center.X, 5.1f, 5.3f); // by the west jamb
            Assert.InRange(second.Center.X, 6.7f, 6.9f); // by the east jamb
        }
    }

    [Fact]
    public void A_door_hung_from_its_far_jamb_opens_from_there()
    {
        var (host, context) = Build();
        using (host)
        {
            host.RunFor(4);
            // "side" starts open; its wall runs along z at x = 8 and it hangs from the jamb at z = 2.5.
            var bounds = LeafBounds(Door(context, "side"));
            Assert.InRange(bounds.Center.Z, 2.4f, 2.6f);
            Assert.InRange(bounds.Size.Z, 0f, 0.1f);
            // Half of the 1 m leaf: open, its centre stands about 0.5 from the wall line, on
            // either side.
            Assert.InRange(MathF.Abs(bounds.Center.X - 8f), 0.4f, 0.6f);
        }
    }

    [Fact]
    public void A_swinging_door_pushes_the_player_out_of_its_way()
    {
        Rigidbody? body = null;
        var (host, context) = Build(scene =>
        {
            var floor = scene.CreateObject("Floor").AddComponent<BoxCollider>();
            // One metre thick and centred at -0.5, so its top is at height 0, where the 1.8 tall
            // capsule centred at 0.9 has its feet.
            floor.Center = new Vector3(4, -0.5f, 4);
            floor.Size = new Vector3(20, 1, 20);
            var player = WorldFixture.AddPlayer(scene, new Vector3(1.9f, 0.9f, 4.45f));
            var capsule = player.GetComponent<CapsuleCollider>()!;
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            body = player.AddComponent<Rigidbody>();
            // Keeps the capsule upright, so that the leaf can shift it but not tip it over.
            body.FreezeRotation = true;
        });
        using (host)
        {
            host.RunFor(0.5);
            var door = Door(context, "single");
            // The level text locks this door, so it is unlocked by hand before the action.
            door.isLocked = false;
            door.Action();
            host.RunFor(3);
            // The leaf must come within 2 degrees of a full quarter turn, so the player does not
            // block it.
            Assert.InRange(door.CurrentAngle, -90f, -88f);
            var leaf = LeafBounds(door);
            var p = body!.Transform.Position;
            // The player stood in the leaf's sweep, 0.45 m into room b: the leaf shoved them aside
            // rather than passing through, and they are not inside the open leaf.
            bool insideLeaf = p.X > leaf.Min.X - 0.29f && p.X < leaf.Max.X + 0.29f && p.Z > leaf.Min.Z - 0.29f && p.Z < leaf.Max.Z + 0.29f;
            // The box around the leaf is widened by 0.29, the capsule's radius less 1 cm, so light
            // contact does not count as being inside.
            Assert.False(insideLeaf, $"player at {p}, leaf {leaf.Min}..{leaf.Max}");
            // Catches a leaf that sweeps through a player who stays where they were.
            Assert.True(Vector3.Distance(new Vector3(1.9f, 0.9f, 4.45f), p) > 0.3f, $"player never moved: {p}");
        }
    }

    [Fact]
    public void A_flickering_lamp_swaps_its_bulb_while_the_room_keeps_half_its_light()
    {
        GameplaySceneContext? context = null;
        using var host = WorldFixture.Create(scene =>
        {
            // Adds one flickering and one steady lamp to the door level, so each kind can be
            // checked against the other.
            context = new GameplaySceneContext(scene, LevelParser.Parse("lamp.lvl", Level + "\nlight flicker hall 4,2.8,2 range=6 intensity=1.2\nlight lamp steady 6,2.8,2"));
            LevelBuilder.Build(context);
            WorldPlacement.Place(context);
        });
        var lamp = Assert.Single(context!.FlickeringLamps);
        var flicker = lamp.Root.GetComponent<FlickeringLight>()!;
        Assert.Same(lamp.On, flicker.lightOn);
        Assert.Same(lamp.Off, flicker.lightOff);
        // Single also demands that exactly one steady lamp exists; it must carry no flicker
        // component.
        Assert.Null(context.Lamps.Single(l => !l.Flickers).Root.GetComponent<FlickeringLight>());

        float lit = lamp.On.GetComponent<Light>()!.Intensity;
        // The dark look keeps a fixed share of the lit intensity, taken from the constant so that
        // the test follows it.
        Assert.Equal(lit * WorldPlacement.DarkGlowShare, lamp.Off.GetComponent<Light>()!.Intensity, 4);
        bool sawLit = false, sawDark = false;
        // At the default 1/60 s per frame this watches two seconds of flicker.
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            // Exactly one look at a time: lit bulb and full light, or dark bulb and the half glow.
            Assert.NotEqual(lamp.On.ActiveSelf, lamp.Off.ActiveSelf);
            sawLit |= lamp.On.ActiveSelf;
            sawDark |= lamp.Off.ActiveSelf;
        }
        // Without this, a lamp stuck in one look would pass the loop, as it too shows exactly one
        // of the two.
        Assert.True(sawLit && sawDark);
    }

    [Fact]
    public void The_puzzle_check_names_a_code_number_no_switch_door_carries()
    {
        // Starts from the real building's text and changes a single door. Should that text no
        // longer contain the replaced words, nothing changes, no error is thrown and the test
        // fails.
        var (_, text) = LevelLibrary.ReadText(LevelLibrary.Building);
        // Cell door 5 is renumbered: the code's last number can never be entered.
        text = text.Replace("switch=5 style=iron", "switch=6 style=iron");
        // The exception comes out of the scene callback through Create. Dispose only runs if none
        // was thrown, so the host is not left behind when the assertion fails.
        var ex = Assert.Throws<SceneValidationException>(() => WorldFixture.Create(scene =>
        {
            var context = new GameplaySceneContext(scene, LevelParser.Parse("building.lvl", text));
            LevelBuilder.Build(context);
            WorldPlacement.Place(context);
            WorldPlacement.PlaceDoorsPuzzle(context);
            context.Validation.ThrowIfInvalid("Gameplay");
        }).Dispose());
        // Exactly one problem: the renumbered door must not set off further complaints.
        var problem = Assert.Single(ex.Problems);
        Assert.Contains("no switch door carries the number 5", problem);
    }

    /// <summary>
    /// World-space bounds of the main leaf only; for a double door the second leaf has to be read
    /// through extraDoor.
    /// </summary>
    private static Bounds LeafBounds(DoorController door) => door.SceneObject.GetComponent<BoxCollider>()!.Bounds;
}
