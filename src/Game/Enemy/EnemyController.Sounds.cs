using System.Numerics;
using Vuldrak.Engine.Physics;
using Vuldrak.Game.Audio;

namespace Vuldrak.Game.Enemy;

// Sounds called by the clips' events and the giggle sequence.
public sealed partial class EnemyController
{
    /// <summary>Effects slots of the scream and the feeding.</summary>
    public const int ScreamSoundSlot = 4, EatSoundSlot = 6;

    /// <summary>A footfall (walk and crawl clip event): the floor's surface picks the sound and its loudness.</summary>
    public void FootstepsHandler()
    {
        if (enemyState == EnemyState.Idle) return;
        var origin = Transform.Position + Vector3.UnitY * 0.25f;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 1f, EnemyRayMask)) return;
        string surface = hit.Collider.Tag;
        float volume = surface switch
        {
            "Carpet" => 0.231f,
            "Wood" => 0.35f,
            _ => 0.7f,
        };
        SoundManager.instance?.FootStep(audioSource, volume, surface);
    }

    /// <summary>Scream clip event.</summary>
    public void Scream() => SoundManager.instance?.PlaySfx(audioSource, ScreamSoundSlot, 1.5f);

    /// <summary>Feeding clip event.</summary>
    public void Eat() => SoundManager.instance?.PlaySfx(audioSource, EatSoundSlot, 1.2f);

    public void Heehee_a() => SoundManager.instance?.Play_heehee_a(audioSource, 1f);

    public void Heehee_b() => SoundManager.instance?.Play_heehee_b(audioSource, 1f);
}
