/*
 * Ties together objects that earlier placement steps created, finding them in the context by type
 * and key. PlaceDoorsPuzzle is the way in: it hands the player to the portals and the doll, adds
 * the flies, then calls PlacePuzzle if the level has the puzzle. PlacePuzzle needs the doors to be
 * placed already, because it looks up the controllers PlaceDoor published under their door ids. It
 * fills one DoorsPuzzleManager with doors, marks and sounds, and leaves a check of the result with
 * the context's validation.
 */
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Audio;
using Vuldrak.Game.Content;
using Vuldrak.Game.Content.Level;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.World;

public static partial class WorldPlacement
{
    /// <summary>
    /// The late pass, once the player, the enemy, the sound manager and the HUD stand in the scene:
    /// the doors puzzle with its switches, final door, marks and closing scene, and the player
    /// handed to the portal crossings.
    /// </summary>
    public static void PlaceDoorsPuzzle(GameplaySceneContext context)
    {
        var player = context.Find<PlayerController>();
        foreach (var pair in context.Level.Portals)
        {
            // The key is the pair's name, as published by PlacePortalPair. A pair with a missing
            // point publishes no crossing, hence the null test; a crossing left without a player
            // does nothing in its Update.
            var teleport = context.Find<PortalTeleport>(pair.Name);
            if (teleport != null && player != null) teleport.player = player.Transform;
        }
        WireWatcher(context, player);
        PlaceFlies(context);
        // A level of one's own may leave the puzzle out; the level check asks for all of it or none.
        if (context.Level.HasDoorsPuzzle) PlacePuzzle(context);
    }

    private static void PlacePuzzle(GameplaySceneContext context)
    {
        var scene = context.Scene;
        var level = context.Level;
        var obj = scene.CreateObject("Doors puzzle");
        var puzzle = obj.AddComponent<DoorsPuzzleManager>();

        var switches = new List<DoorEffector>();
        foreach (var door in level.Doors)
        {
            // PlaceDoor adds a DoorEffector only to doors with a switch number, so this skip is
            // what makes the null-forgiving access below hold.
            if (door.SwitchNumber is null) continue;
            var controller = context.Get<DoorController>(door.Id);
            var effector = controller.doorEffector!;
            effector.doorsToTrigger = door.Flips.Select(id => context.Get<DoorController>(id)).ToArray();
            switches.Add(effector);
        }
        puzzle.doors = switches.ToArray();
        // With several final doors the first in level order is used; with none the field stays
        // unset and the check below reports it.
        var final = level.Doors.FirstOrDefault(d => d.Role == LevelDoorRole.Final);
        if (final is not null) puzzle.finalDoor = context.Get<DoorController>(final.Id);
        // ToArray takes a copy, so marks added to the context after this point don't reach the
        // puzzle.
        puzzle.bloodMarks = context.BloodMarks.ToArray();
        puzzle.finalDoorBlocker = context.FinalDoorBlocker;

        var voices = scene.CreateObject("Crypt voices", context.VoicesPoint);
        var voicesSource = voices.AddComponent<AudioSource>();
        // The fallback is synthesised only when the lookup gives null: 6 seconds at 48000 Hz, so
        // 288000 samples computed on the spot.
        voicesSource.Clip = GameSounds.Get(GameSounds.Whispers) ?? PuzzleSounds.Voices();
        voicesSource.Loop = true;
        voicesSource.PlayOnAwake = true;
        voicesSource.SpatialBlend = 1f;
        voicesSource.MinDistance = 2f;
        voicesSource.MaxDistance = 14f;
        voicesSource.Volume = 0.5f;
        voicesSource.Bus = AudioBus.Ambience;
        puzzle.voicesObj = voices;
        Ui.SoundCaptionTag.On(voices, Ui.SoundCaptionTag.Maker.Whispers);

        var finalAudio = scene.CreateObject("Final audio", context.FinalAudioPoint).AddComponent<AudioSource>();
        finalAudio.PlayOnAwake = false;
        finalAudio.SpatialBlend = 0.6f;
        finalAudio.MinDistance = 4f;
        finalAudio.MaxDistance = 40f;
        puzzle.finalAudio = finalAudio;
        puzzle.effectAudio = context.Find<AudioClip>(SoundPlacement.FinalEffectKey) ?? PuzzleSounds.Rumble();
        puzzle.thankAudio = context.Find<AudioClip>(SoundPlacement.FinalThanksKey) ?? PuzzleSounds.Sigh();

        var scream = scene.CreateObject("Creature scream", context.ScreamPoint).AddComponent<AudioSource>();
        scream.PlayOnAwake = false;
        scream.SpatialBlend = 1f;
        scream.MinDistance = 3f;
        scream.MaxDistance = 45f;
        scream.Clip = CreatureScream(context) ?? PuzzleSounds.Scream();
        puzzle.vuldrakScream = scream;
        Ui.SoundCaptionTag.On(scream.SceneObject, Ui.SoundCaptionTag.Maker.Creature);

        context.Validation.AddCheck(v =>
        {
            v.RequireCount(obj, nameof(puzzle.doors), puzzle.doors, DoorsPuzzleManager.CodeLength);
            v.RequireCount(obj, nameof(puzzle.bloodMarks), puzzle.bloodMarks, 4);
            v.Require(obj, nameof(puzzle.finalDoor), puzzle.finalDoor);
            v.Require(obj, nameof(puzzle.finalDoorBlocker), puzzle.finalDoorBlocker);
            // A flipped door reports its state to the puzzle through its own switch.
            foreach (var effector in puzzle.doors)
                foreach (var flipped in effector.doorsToTrigger)
                    if (flipped.doorEffector == null) v.Fail(flipped.SceneObject.Path, "is flipped by a switch but is no switch itself");
            // The set folds doors sharing a number into one, so the count check above can pass
            // while a digit of the code is still missing here. For the digit '7', subtracting '0'
            // gives 7, which must be some door's number.
            var numbers = puzzle.doors.Select(d => d.doorNumber).ToHashSet();
            foreach (char digit in DoorsPuzzleManager.SolutionCode.ToString(System.Globalization.CultureInfo.InvariantCulture))
                if (!numbers.Contains(digit - '0')) v.Fail(obj.Path, $"no switch door carries the number {digit} of the code");
        });
    }

    /// <summary>The creature's own scream from the sound manager's effects (slot 4), if the bank has it.</summary>
    private static AudioClip? CreatureScream(GameplaySceneContext context)
    {
        var sounds = context.Find<SoundManager>();
        // Slot 4 needs at least five entries. A shorter bank, an empty slot or no manager gives
        // null, and the caller then synthesises a scream.
        return sounds != null && sounds.sfx.Length > 4 ? sounds.sfx[4] : null;
    }
}
