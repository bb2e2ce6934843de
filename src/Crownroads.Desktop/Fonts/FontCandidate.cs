namespace Crownroads.Desktop.Fonts;

/// <summary>A face that fontconfig offered: a file and the face's index inside it.</summary>
public readonly record struct FontCandidate(string Path, int FaceIndex);
