/*
 * Grades the pulse given to IHaptics.Pulse; Light is 0, so it is the default.
 */
namespace Crownroads.Engine.Services;

public enum HapticStrength
{
    Light,
    Medium,
    Heavy,
}
