using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A curtain on the track that changes the condition of every tooth passing through it, one tooth per
/// contact, in the order their colliders reach it: a good changer cleans, a bad one soils. Any tooth counts:
/// racked, rolling, or still lying on the track. A trigger contact and a solid contact act alike.
/// </summary>
public sealed class ToothChanger : Component
{
    /// <summary>Lowers teeth; otherwise it raises them.</summary>
    public bool bad;

    /// <summary>Chooses the sound: splashing liquid, or brushing.</summary>
    public bool liquid;

    /// <summary>When clear, the changer acts only while the gum's cleaning reward runs.</summary>
    public bool isStaticChanger = true;

    protected override void OnTriggerEntered(Collider other) => Change(other);

    protected override void OnContactBegan(Collision collision) => Change(collision.Collider);

    private void Change(Collider other)
    {
        if (other.Object.Tag == GumTags.Tooth && other.Object.GetComponent<Tooth>() is { } tooth)
        {
            Touch(tooth);
        }
    }

    /// <summary>Changes one tooth as a contact with it would (a brush reward's tour calls it at each tooth it visits).</summary>
    public void Touch(Tooth tooth)
    {
        var gum = GumController.instance;
        if (gum == null || !(isStaticChanger || gum.isCleaning))
        {
            return;
        }
        var haptics = Services.Find<IHaptics>();
        if (bad)
        {
            gum.DecreaseTeethLevel(tooth);
            haptics?.Play(HapticKind.HeavyImpact);
        }
        else
        {
            gum.IncreaseTeethLevel(tooth.Transform);
            haptics?.Play(HapticKind.SoftImpact);
        }
        ChangerSound.Play(liquid, bad);
    }
}
