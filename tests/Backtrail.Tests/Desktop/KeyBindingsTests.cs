/*
 * Checks how the direction settings become key pairs for the window. Each test parses a JSON text
 * and passes the result to KeyBindings.From, which returns the pairs or throws a
 * SettingsException.
 */
using Backtrail.Desktop.Input;
using Backtrail.Settings;

namespace Backtrail.Tests.Desktop;

public class KeyBindingsTests
{
    /// <summary>
    /// The clash case puts Up under both north and east: the later setting, eastKeys, is blamed and
    /// the earlier one is named as the holder.
    /// </summary>
    [Theory]
    [InlineData("""{ "northKeys": "Up Wobble" }""", "'northKeys'", "'Wobble'")]
    [InlineData("""{ "westKeys": "7" }""", "'westKeys'", "'7'")]
    [InlineData("""{ "eastKeys": "A,B" }""", "'eastKeys'", "'A,B'")]
    [InlineData("""{ "northKeys": "Up", "eastKeys": "Up" }""", "'eastKeys'", "'Up', which is 'northKeys' already")]
    [InlineData("""{ "southKeys": "Down space" }""", "'southKeys'", "'space', which is the game's Space already")]
    [InlineData("""{ "westKeys": "LeftControl" }""", "'westKeys'", "'LeftControl', which is kept for the window's and the desktop's shortcuts.")]
    public void A_turn_key_the_window_does_not_know_or_that_stands_for_something_else_stops_the_start(string json, string setting, string name)
    {
        var e = Assert.Throws<SettingsException>(() => KeyBindings.From(SettingsLoader.Parse(json, "/home/me/.config/backtrail/settings.json"), "/home/me/.config/backtrail/settings.json"));
        Assert.StartsWith("/home/me/.config/backtrail/settings.json: ", e.Message);
        Assert.Contains(setting, e.Message);
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void A_key_named_twice_for_one_direction_is_no_clash()
    {
        var bindings = KeyBindings.From(SettingsLoader.Parse("""{ "northKeys": "Up W w" }""", GameSettings.FileName));
        // Key names match whatever their case, so W and w both give the pair Up with W. Both pairs
        // are kept, hence 2 and not 1.
        Assert.Equal(2, bindings.Pairs.Count(pair => pair.Key == Backtrail.Platform.Input.Key.Up && pair.Raylib == Raylib_cs.KeyboardKey.W));
    }
}
