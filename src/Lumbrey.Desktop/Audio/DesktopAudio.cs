using Lumbrey.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Lumbrey.Desktop.Audio;

/// <summary>The desktop's sound output and microphone, plugged into a runtime by the host at start.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Installs MonoGame sound output and the microphones. Without a sound device the game stays silent (one
    /// log line) and the engine's audio model runs on; without a microphone the device list is empty.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        var system = runtime.GetSystem<AudioSystem>();
        if (system is null)
        {
            Log.Error("DesktopAudio :: the runtime has no audio system.");
            return;
        }
        try
        {
            // Opening the device happens on the first sound; find out now rather than mid-game.
            using (new SoundEffect(new byte[4], 44100, AudioChannels.Mono)) { }
            system.backend = new MonoGameAudioBackend();
        }
        catch (Exception ex)
        {
            Log.Warning($"DesktopAudio :: no sound device ({ex.GetType().Name}: {ex.Message}); the game plays silently.");
            system.backend = null;
        }
        Engine.Microphone.implementation = DesktopMicrophone.Create();
    }
}
