using Starfront.Desktop.Tests;
using Starfront.Desktop.Audio;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Audio;

/// <summary>
/// A test game whose sound goes through a real device: OpenAL's null device (ALSOFT_DRIVERS=null), real
/// voices, nothing heard. Such tests run with the drawing tests' game alive, as in the real host: MonoGame's
/// sound started before any game was made leaves the next-but-one game's graphics device crashing on creation.
/// </summary>
public abstract class SoundDeviceTest : IDisposable
{
    protected readonly TestGame game = new();
    protected readonly MonoGameAudioDevice device;

    protected SoundDeviceTest()
    {
        device = Assert.IsType<MonoGameAudioDevice>(GlThread.Run(MonoGameAudioDevice.Open));
        game.runtime.audio = device;
        game.runtime.MakeCurrent();
    }

    public void Dispose()
    {
        device.Dispose();
        game.Dispose();
    }
}
