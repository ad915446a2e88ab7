/*
 * Takes the place of an audio device in tests: it makes no sound, but keeps each voice it creates
 * and moves it forward by the seconds given to Update. Play, Pause, Resume and Stop only change a
 * voice's state, and Advance carries its time on until the clip ends or loops. Voices stay listed
 * after they are disposed, so a test can still read them.
 */
using Quillop.Platform.Audio;

namespace Quillop.Game.Tests.Engine.UI.Audio;

/// <summary>A backend that keeps every voice it made, so a test can read what would be heard.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<Voice> Voices { get; } = [];

    public bool IsAudible => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice();
        Voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var voice in Voices)
        {
            voice.Advance(deltaSeconds);
        }
    }

    public void Dispose()
    {
    }

    public sealed class Voice : IAudioVoice
    {
        public AudioClip? Clip { get; private set; }

        /// <summary>
        /// Counts Play calls only; Resume does not add to it, so pausing cannot look like a
        /// restart.
        /// </summary>
        public int Starts { get; private set; }

        public bool Loop { get; set; }

        public float Volume { get; set; }

        /// <summary>
        /// Never true together with IsPaused: each method that sets one clears the other.
        /// </summary>
        public bool IsPlaying { get; private set; }

        public bool IsPaused { get; private set; }

        public float Time { get; private set; }

        public bool Disposed { get; private set; }

        public void Play(AudioClip clip, bool loop)
        {
            Clip = clip;
            Loop = loop;
            Time = 0f;
            IsPlaying = true;
            IsPaused = false;
            Starts++;
        }

        public void Pause()
        {
            if (IsPlaying)
            {
                IsPlaying = false;
                IsPaused = true;
            }
        }

        public void Resume()
        {
            if (IsPaused)
            {
                IsPaused = false;
                IsPlaying = true;
            }
        }

        /// <summary>
        /// The clip stays set, so a finished voice can still be found by what it played.
        /// </summary>
        public void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
            Time = 0f;
        }

        public void Dispose()
        {
            Stop();
            Disposed = true;
        }

        internal void Advance(float seconds)
        {
            if (!IsPlaying || Clip is null)
            {
                return;
            }

            Time += seconds;
            if (Time >= Clip.Length)
            {
                if (Loop)
                {
                    // Keeps the overshoot: a 2 s clip that reaches 2.01 s goes on from 0.01 s.
                    Time %= Clip.Length;
                }
                else
                {
                    Stop();
                }
            }
        }
    }
}
