namespace Crownroads.Engine.UI;

/// <summary>The game's icon set, drawn as vector shapes at any size.</summary>
public enum UiIcon
{
    None,
    Coin,
    Gem,
    Star,
    StarEmpty,
    Lock,
    Gear,
    Pause,
    Play,
    Shop,
    Helmet,
    Chest,
    Sound,
    SoundOff,
    Music,
    MusicOff,
    Vibration,
    VibrationOff,
    Language,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Close,
    Check,
    Restart,
    Video,
}
