using Floe.Engine.Preferences;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// A number kept in the preference store, declared once with its default and its limits. Reading never
/// trusts the store: the settings file is the user's to edit, so a value that cannot be used gives the
/// default and one out of range is pulled back into it. Reading writes nothing.
/// </summary>
internal sealed record FloatSetting(string Key, float Default, float Min, float Max)
{
    public float Read(IPreferenceStore prefs) => Sanitize(prefs.GetFloat(Key, Default));

    public float Sanitize(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
}

/// <inheritdoc cref="FloatSetting"/>
internal sealed record IntSetting(string Key, int Default, int Min, int Max)
{
    /// <summary>A value stored under another type reads as absent, so it gives the default too.</summary>
    public int Read(IPreferenceStore prefs) => Sanitize(prefs.GetInt(Key, Default));

    public int Sanitize(int value) => Math.Clamp(value, Min, Max);
}

/// <summary>An on/off setting stored as an int: on exactly when the stored value is 1.</summary>
internal sealed record FlagSetting(string Key, bool Default)
{
    public bool Read(IPreferenceStore prefs) => prefs.GetInt(Key, Default ? 1 : 0) == 1;

    public void Write(IPreferenceStore prefs, bool on) => prefs.SetInt(Key, on ? 1 : 0);
}
