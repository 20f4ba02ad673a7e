/*
 * Checks that an unknown key name in a turn-key setting raises a SettingsException whose message
 * quotes both the setting and the name, even beside a known key or when it is a bare number.
 */
using Backtrail.Desktop.Input;
using Backtrail.Settings;

namespace Backtrail.Tests.Desktop;

public class KeyBindingsTests
{
    [Theory]
    [InlineData("""{ "northKeys": "Up Wobble" }""", "'northKeys'", "'Wobble'")]
    [InlineData("""{ "westKeys": "7" }""", "'westKeys'", "'7'")]
    public void A_turn_key_the_window_does_not_know_stops_the_start_naming_the_setting(string json, string setting, string name)
    {
        var e = Assert.Throws<SettingsException>(() => KeyBindings.From(SettingsLoader.Parse(json, GameSettings.FileName)));
        Assert.Contains(setting, e.Message);
        Assert.Contains(name, e.Message);
    }
}
