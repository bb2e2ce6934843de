namespace Crownroads.Game.Analytics;

/// <summary>One parameter of an analytics event; the value is a string, a 32-bit integer or a bool.</summary>
public readonly record struct AnalyticsParameter(string Key, object Value);
