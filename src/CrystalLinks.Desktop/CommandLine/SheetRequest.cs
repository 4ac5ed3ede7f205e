namespace CrystalLinks.Desktop.CommandLine;

/// <summary>A contact sheet asked for on the command line: where it goes, and the range (none: every level file).</summary>
public sealed record SheetRequest(string Out, int? First, int? Last);
