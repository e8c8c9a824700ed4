namespace GumRunner.Game.Flow;

/// <summary>A remote configuration key with the text that serves when the server sends none.</summary>
public readonly record struct RemoteSetting(string Key, string DefaultText)
{
    public override string ToString() => $"\"{Key}\" (default \"{DefaultText}\")";
}
