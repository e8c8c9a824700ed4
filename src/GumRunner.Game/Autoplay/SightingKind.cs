using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
namespace GumRunner.Game.Autoplay;

public enum SightingKind
{
    Tooth,
    Cola,
    Monster,
    Brush,

    /// <summary>A changer that cleans the teeth passing through it.</summary>
    GoodChanger,

    /// <summary>A changer that soils the teeth passing through it.</summary>
    BadChanger,

    /// <summary>Surgeon's pliers, which pull a tooth.</summary>
    Pliers,

    /// <summary>A monster generator, under whose mouth monsters drop.</summary>
    Generator,

    /// <summary>A chocolate gate across the road: the teeth before it are worth more (to throw at it).</summary>
    Gate,

    /// <summary>A food stack, worth taking.</summary>
    Stack,

    /// <summary>A barrier that cuts a carried food stack; it matters only while the gum carries one.</summary>
    Barrier,
}
