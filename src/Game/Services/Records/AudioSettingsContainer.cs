/*
 * Holds two mute flags, both false in a new record.
 */
namespace Game.Services;

public sealed class AudioSettingsContainer : DataContainer
{
    public bool isMutedSFX;

    public bool isMutedMusic;
}
