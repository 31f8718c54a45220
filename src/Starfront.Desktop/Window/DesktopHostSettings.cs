using Starfront.Desktop.Audio;
using Starfront.Engine;

namespace Starfront.Desktop.Window;

/// <summary>The desktop host's side of the options: the window's full screen and vsync, and the mix of what plays.</summary>
public sealed class DesktopHostSettings : IHostSettings
{
    readonly StarfrontGame game;
    readonly IAudioDevice audio;

    public DesktopHostSettings(StarfrontGame game, IAudioDevice audio)
    {
        this.game = game;
        this.audio = audio;
    }

    public bool hasWindow => true;

    public bool fullScreen
    {
        get => game.isFullScreen;
        set => game.SetFullScreen(value);
    }

    public bool vsync
    {
        get => game.vsync;
        set => game.vsync = value;
    }

    public void SetVolumes(float music, float effects) => (audio as MonoGameAudioDevice)?.SetMix(music, effects);
}
