namespace Streetwise.Game.Settings;

/// <summary>
/// One line of the settings screen: its object name (the buttons are <c>{Name}Down</c> and <c>{Name}Up</c>,
/// or <c>{Name}Btn</c> for a switch), its label, how its value reads, and what a step either way does.
/// A switch has one button that flips it.
/// </summary>
public sealed record SettingRow(string Name, string Label, Func<string> Value, Action<int> Step, bool Switch = false, string Note = "");
