using System.Text.Json;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Storage;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Publisher;

/// <summary>
/// Base of saved-data stores over the game's saved store: every name is kept under
/// <see cref="_prefix"/> + name + <see cref="_version"/> in decimal. A bool is the int 1 or 0;
/// objects and arrays are JSON text.
/// </summary>
public abstract class ADataManager : Component
{
    protected string _prefix = "";
    protected int _version = 1;

    private SavedStore Store => Runtime.Store;

    public string GetKey(string name) => SaveKeys.DataStoreKey(_prefix, name, _version);

    public bool HasKey(string name) => Store.HasKey(GetKey(name));

    public void DeleteKey(string name) => Store.DeleteKey(GetKey(name));

    /// <summary>Deletes the whole saved store, the game's progress included, when <paramref name="all"/> is true.</summary>
    public void DeleteAll(bool all)
    {
        if (all)
            Store.DeleteAll();
    }

    public void ForceSave() => Store.Save();

    public int GetInt(string name, int defaultValue = 0) => Store.GetInt(GetKey(name), defaultValue);

    public void SetInt(string name, int value) => Store.SetInt(GetKey(name), value);

    /// <summary>Whether the saved int equals 1; <paramref name="defaultValue"/> stands for an absent key.</summary>
    public bool GetBool(string name, int defaultValue = 0) => GetInt(name, defaultValue) == 1;

    public void SetBool(string name, bool value) => SetInt(name, value ? 1 : 0);

    public float GetFloat(string name, float defaultValue = 0f) => Store.GetFloat(GetKey(name), defaultValue);

    public void SetFloat(string name, float value) => Store.SetFloat(GetKey(name), value);

    public string GetString(string name, string defaultValue = "") => Store.GetString(GetKey(name), defaultValue);

    public void SetString(string name, string value) => Store.SetString(GetKey(name), value);

    /// <summary>The saved JSON text parsed, or <paramref name="defaultText"/> parsed when none is saved or the saved text is damaged.</summary>
    public T? GetObject<T>(string name, string defaultText)
    {
        var text = GetString(name, defaultText);
        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            // A damaged saved value is the save's trouble, not the code's: logged, not counted.
            Log.Error($"Saved {GetKey(name)} is not readable JSON; its default is used.");
            return JsonSerializer.Deserialize<T>(defaultText);
        }
    }

    public void SetObject<T>(string name, T value) => SetString(name, JsonSerializer.Serialize(value));

    public T[] GetArray<T>(string name) => GetObject<T[]>(name, "[]") ?? [];

    public void SetArray<T>(string name, T[] values) => SetObject(name, values);
}
