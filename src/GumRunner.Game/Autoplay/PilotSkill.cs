namespace GumRunner.Game.Autoplay;

/// <summary>
/// What a skill from 0 to 1 means for the autopilot: how late it reacts, how far ahead it looks and how far
/// off its aim lands. A skill of 1 plays sharply; 0 reacts late, looks a short way ahead and aims wide, so it
/// meets cola and monsters as a careless player does.
/// </summary>
public readonly record struct PilotSkill
{
    public PilotSkill(float skill)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(skill, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(skill, 1f);
        Skill = skill;
    }

    public float Skill { get; }

    /// <summary>Seconds between two looks at the road (the target holds in between).</summary>
    public float ReactionSeconds => 0.06f + MathF.Pow(1f - Skill, 1.5f) * 0.9f;

    /// <summary>How far ahead along the track it takes things into account, world units.</summary>
    public float LookAhead => 12f + 28f * Skill;

    /// <summary>The largest error of its aim, world units either side: it grows fast as the skill falls.</summary>
    public float AimNoise => 0.15f + 6f * (1f - Skill) * (1f - Skill);

    /// <summary>
    /// How strongly it shies from hazards against how keenly it goes for teeth. A careless player shrugs them off;
    /// a sharp one still takes the teeth beside a hazard, trusting its aim.
    /// </summary>
    public float Caution => 0.05f + 0.95f * Skill;

    /// <summary>
    /// How much a tooth ahead is worth with <paramref name="rack"/> teeth on the rack: a sharp player knows that
    /// the last few teeth are all that stand between it and a lost level, and goes for teeth hardest then.
    /// </summary>
    public float ToothWeight(int rack) => 1f + 3f * Skill / (1f + Math.Max(0, rack));
}
