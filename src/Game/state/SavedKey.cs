using Switchback.Engine.Services;

namespace Switchback.Game.State;

// A saved key carries the one type it is ever written and read with, so a reader cannot ask the store
// for the wrong type by accident.

/// <summary>A whole-number key of the saved progress.</summary>
public readonly record struct IntKey(string Name)
{
    public int Read(IPreferenceStore store) => store.GetInt(Name);

    public void Write(IPreferenceStore store, int value) => store.SetInt(Name, value);
}

/// <summary>A real-number key of the saved progress.</summary>
public readonly record struct FloatKey(string Name)
{
    public float Read(IPreferenceStore store) => store.GetFloat(Name);

    public void Write(IPreferenceStore store, float value) => store.SetFloat(Name, value);
}

/// <summary>A text key of the saved progress.</summary>
public readonly record struct TextKey(string Name)
{
    public string Read(IPreferenceStore store) => store.GetString(Name);

    public void Write(IPreferenceStore store, string value) => store.SetString(Name, value);
}
