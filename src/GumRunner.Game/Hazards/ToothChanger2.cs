using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A curtain on the picker track that changes the condition of every tooth passing through it, as in the
/// classic mode, but always (there is no cleaning reward in this mode) and with no haptic of its own.
/// </summary>
public sealed class ToothChanger2 : Component
{
    /// <summary>Lowers teeth; otherwise it raises them.</summary>
    public bool bad;

    /// <summary>Chooses the sound: splashing liquid, or brushing.</summary>
    public bool liquid;

    protected override void OnTriggerEntered(Collider other) => Change(other);

    protected override void OnContactBegan(Collision collision) => Change(collision.Collider);

    private void Change(Collider other)
    {
        var gum = GumController2.instance;
        if (other.Object.Tag != GumTags.Tooth || gum == null || other.Object.GetComponent<Tooth2>() is not { } tooth)
        {
            return;
        }
        if (bad)
        {
            gum.DecreaseTeethLevel(tooth);
        }
        else
        {
            gum.IncreaseTeethLevel(tooth.Transform);
        }
        ChangerSound.Play(liquid, bad);
    }
}
