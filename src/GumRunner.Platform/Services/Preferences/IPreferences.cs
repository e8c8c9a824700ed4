namespace GumRunner.Platform.Services.Preferences;

/// <summary>
/// The player's lasting values by key. A key holds one value of one kind; reading it as another kind,
/// or reading an absent key, gives the default. Every write is persisted by the end of the frame it was made in
/// (at once when made outside a frame); there is no save call.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteAll();
}
