namespace Floe.Engine.Localization;

/// <summary>The entries of one table ("UI", "LevelHelp") in one locale.</summary>
public sealed record StringTable(string LocaleCode, string Name, IReadOnlyDictionary<string, string> Entries);
