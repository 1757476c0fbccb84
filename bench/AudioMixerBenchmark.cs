using System.Numerics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// The sound's share of a frame on the main thread: mixing 1/60 s with every effect voice busy (positioned,
/// pitched, some looping), the music crossfading and the output handed to a sink, against 0.1 ms. Also the
/// synthesis of every clip at start-up, and the memory a long run of starts leaves behind.
/// </summary>
public sealed class AudioMixerBenchmark : IBenchmark
{
    public string Name => "audio";

    private sealed class NullSink : IAudioSink
    {
        public float last;
        public void Write(ReadOnlySpan<float> stereo) => last = stereo[^1];
    }

    public void Run(Report report)
    {
        double synth = Measure.MedianMs(() => _ = SoundBankFactory(), samples: 3, warmup: 0);
        report.Add("synthesis of every effect and the music loops", $"{synth:F0} ms", "once per process", "");

        SoundBank bank = SoundBank.Shared;
        var world = new World();
        world.MakeCurrent();
        var sink = new NullSink();
        world.Audio.AddSink(sink);
        AudioSystem audio = world.Audio;
        audio.Music.Play(bank[GameMusic.Lobby], 0f);
        audio.Music.Play(bank[GameMusic.Round], 10f);
        GameSound[] sounds = Enum.GetValues<GameSound>();
        var rng = new Random(3);
        void Fill()
        {
            for (int i = audio.Mixer.activeVoices; i < audio.Mixer.maxVoices; i++)
            {
                GameSound s = sounds[rng.Next(sounds.Length)];
                audio.Play(bank[s], new VoiceOptions
                {
                    position = new Vector3(rng.Next(-20, 20), 0f, rng.Next(-20, 20)),
                    pitch = 0.8f + (float)rng.NextDouble() * 0.5f,
                    loop = s is GameSound.EngineHum or GameSound.Waves or GameSound.Lava,
                });
            }
        }

        double full = Measure.MedianMs(() =>
        {
            Fill();
            audio.EndFrame(1f / 60f);
        }, samples: 301, inner: 10, warmup: 60);
        report.Add($"mixing one 1/60 s frame, {audio.Mixer.maxVoices} voices + 2 music (main thread)", $"{full:F4} ms", "", "<= 0.1 ms");

        audio.Mixer.StopAll(AudioLayer.World);
        audio.Play(bank[GameSound.EngineHum], new VoiceOptions { loop = true, position = Vector3.Zero });
        audio.Play(bank[GameSound.Waves], new VoiceOptions { loop = true });
        double typical = Measure.MedianMs(() => audio.EndFrame(1f / 60f), samples: 301, inner: 10, warmup: 60);
        report.Add("mixing one 1/60 s frame, hum + ambience + music (main thread)", $"{typical:F4} ms", "", "<= 0.1 ms");

        // An hour of starts at a busy round's pace: the mixer keeps nothing per start.
        GC.Collect();
        long before = GC.GetTotalMemory(true);
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            if (frame % 4 == 0) audio.Play(bank[sounds[frame / 4 % sounds.Length]], new VoiceOptions { position = Vector3.One });
            audio.EndFrame(1f / 60f);
        }
        long after = GC.GetTotalMemory(true);
        report.Add("memory after 10 min of mixing, 15 starts a second", $"{(after - before) / 1024.0:F1} KiB", "", "no growth");
        Console.Error.WriteLine($"  audio: full {full:F4} ms, typical {typical:F4} ms, memory {(after - before) / 1024.0:F1} KiB, sink {sink.last}");
    }

    // The bank is built once per process; a fresh one shows what start-up pays.
    private static object SoundBankFactory() => Activator.CreateInstance(typeof(SoundBank), nonPublic: true)!;
}
