/*
 * Checks that Prefs rejects a null key, value or store with an ArgumentNullException that names
 * the argument. Each row pairs a label with a call, and the label appears in the failure message
 * to show which call fell short.
 */
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class PrefsTests
{
    public static TheoryData<string, Action> NullArguments => new()
    {
        { "SetInt", () => Prefs.SetInt(null!, 1) },
        { "GetInt", () => Prefs.GetInt(null!) },
        { "SetFloat", () => Prefs.SetFloat(null!, 1f) },
        { "GetFloat", () => Prefs.GetFloat(null!) },
        { "SetString key", () => Prefs.SetString(null!, "") },
        { "SetString value", () => Prefs.SetString("k", null!) },
        { "GetString", () => Prefs.GetString(null!) },
        { "HasKey", () => Prefs.HasKey(null!) },
        { "DeleteKey", () => Prefs.DeleteKey(null!) },
        { "Store", () => Prefs.Store = null! },
    };

    [Theory, MemberData(nameof(NullArguments))]
    public void Prefs_NullArgument_Throws(string call, Action act)
    {
        // Assert.Throws accepts only this exact type, so a NullReferenceException from deeper in
        // the call would fail the test.
        var thrown = Assert.Throws<ArgumentNullException>(act);
        Assert.False(string.IsNullOrEmpty(thrown.ParamName), call + " names no argument");
    }
}
