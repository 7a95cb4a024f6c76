/*
 * Renders mixes into memory and measures the samples for pitch, loudness, balance and peak, so
 * what a player would hear becomes a number to compare. A typical test makes a mix, acquires a
 * voice, sets its fields, renders a short lead-in that it throws away, and measures the next
 * stretch. The acquired voices stay connected to the mix, so a field set later changes later
 * renders, and each render carries on where the last one ended. The second class instead drives a
 * headless game, whose own mix follows the active scene before each render.
 */
using Switchback.Testing;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;

namespace Switchback.Engine.Tests.Audio;

public class SoundMixTests
{
    [Fact]
    public void AnEnginesPitchRisesWithSpeedAndDropsAtEachChangeUp()
    {
        var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f };
        var box = new Gearbox(EngineProfile.Four);
        var engine = mix.AcquireEngine(EngineProfile.Four)!;
        const float top = 40f;
        var pitches = new List<(float Speed, int Gear, float Hertz)>();
        // Full throttle from a standstill to top speed over 12 s, listening a tenth of a second at a time.
        for (int step = 0; step < 120; step++)
        {
            // Speed rises in even steps: step 60 gives 20, and the last, step 119, gives about
            // 39.7, just short of top.
            float speed = top * step / 120f;
            float[] heard = Listening.Render(mix, 0.1f, _ =>
            {
                // The gearbox advances inside the render callback and hands its revs and load to
                // the voice there, so the sound changes within each tenth of a second and not just
                // between them.
                box.Step(speed, top, 1f, 0f, grounded: true, 1f / 60f);
                engine.Revs = box.Revs;
                engine.Load = box.Load;
            });
            pitches.Add((speed, box.Gear, Listening.Pitch(Listening.Mono(heard))));
        }

        // Within each gear the note climbs (once the change has settled); across a change up it falls.
        int drops = 0;
        // Stops two readings before the end because the check below looks at i + 2.
        for (int i = 1; i + 2 < pitches.Count; i++)
        {
            if (pitches[i].Gear != pitches[i - 1].Gear + 1)
                continue;
            drops++;
            // Reading i + 2 is used, not i, so that the change has settled. A note of 200 Hz
            // before the change must be under 170 Hz after it.
            Assert.True(pitches[i + 2].Hertz < pitches[i - 1].Hertz * 0.85f, $"no drop into gear {pitches[i].Gear}: {pitches[i - 1].Hertz} Hz then {pitches[i + 2].Hertz} Hz");
        }
        // Five gears would mean exactly four changes up. A skipped gear gives too few, and hunting
        // between two gears gives too many.
        Assert.Equal(EngineProfile.Four.Gears - 1, drops);
        for (int gear = 1; gear <= EngineProfile.Four.Gears; gear++)
        {
            // The first five readings, half a second, belong to the change itself. A gear needs at
            // least six readings, or the list is empty and indexing it throws.
            var inGear = pitches.Where(p => p.Gear == gear).Skip(5).ToList();
            Assert.True(inGear[^1].Hertz > inGear[0].Hertz * 1.15f, $"gear {gear}: {inGear[0].Hertz} Hz to {inGear[^1].Hertz} Hz");
        }
        // The checks above are all ratios, which an engine playing octaves too high would also
        // pass; this one pins the final note to a range in hertz.
        Assert.InRange(pitches[^1].Hertz, 150f, 260f);
    }

    [Fact]
    public void EveryEngineVoiceSoundsItsOwnNoteAtTheSameRevs()
    {
        var heard = EngineProfile.All.Select(profile =>
        {
            var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f };
            var engine = mix.AcquireEngine(profile)!;
            engine.Revs = 0.3f;
            engine.Load = 0.5f;
            // The note comes from the voice's profile at fixed revs, not from rendered samples, so
            // two profiles fail only when their computed values are exactly equal.
            return engine.Profile.FiringHertz(0.3f);
        }).ToList();
        Assert.Equal(heard.Count, heard.Distinct().Count());
        Assert.True(EngineProfile.All.Count >= 4);
    }

    [Fact]
    public void LiftingOffTheThrottleDropsTheEnginesVoice()
    {
        // Each load gets a fresh mix, so nothing left sounding from one level can leak into the
        // next.
        float Level(float load)
        {
            var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f };
            var engine = mix.AcquireEngine(EngineProfile.Six)!;
            engine.Revs = 0.7f;
            engine.Load = load;
            // This stretch is discarded so that the voice's start does not count towards the
            // measured loudness.
            Listening.Render(mix, 0.2f);
            return Listening.Rms(Listening.Render(mix, 0.5f));
        }
        Assert.True(Level(0f) < Level(1f) * 0.6f, $"{Level(0f)} off the throttle, {Level(1f)} on it");
    }

    [Fact]
    public void TheSkidGetsLouderWithTheSlip()
    {
        float[] levels = new[] { 0f, 0.25f, 0.5f, 1f }.Select(slip =>
        {
            var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f };
            var tyres = mix.AcquireTyres()!;
            tyres.Speed = 20f;
            tyres.Slip = slip;
            Listening.Render(mix, 0.2f);
            return Listening.Rms(Listening.Render(mix, 0.5f));
        }).ToArray();
        // Each slip must beat the one before by a fifth. Three such steps alone would reach only
        // 1.2 x 1.2 x 1.2 = 1.73, so the threefold rise over the whole range is asserted
        // separately.
        for (int i = 1; i < levels.Length; i++)
            Assert.True(levels[i] > levels[i - 1] * 1.2f, $"slip step {i}: {levels[i - 1]} then {levels[i]}");
        Assert.True(levels[^1] > levels[0] * 3f);
    }

    [Fact]
    public void TheRollSoundsBrighterFromAsphaltThroughGrassSnowAndDirtToSand()
    {
        float Brightness(GroundKind ground)
        {
            var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f };
            var tyres = mix.AcquireTyres()!;
            tyres.Speed = 20f;
            tyres.Ground = ground;
            Listening.Render(mix, 0.2f);
            var mono = Listening.Mono(Listening.Render(mix, 1f));
            // Crossings of zero a second: noise shaped brighter crosses more often.
            int crossings = 0;
            for (int i = 1; i < mono.Length; i++)
            {
                // Zero counts as positive here, so a sample of exactly zero between a negative and
                // a positive one gives one crossing, not two.
                if ((mono[i - 1] < 0f) != (mono[i] < 0f))
                    crossings++;
            }
            return crossings;
        }
        var order = new[] { GroundKind.Asphalt, GroundKind.Grass, GroundKind.Snow, GroundKind.Dirt, GroundKind.Sand };
        var heard = order.Select(Brightness).ToArray();
        for (int i = 1; i < heard.Length; i++)
            Assert.True(heard[i] > heard[i - 1], $"{order[i - 1]} {heard[i - 1]}, {order[i]} {heard[i]}");
    }

    [Fact]
    public void APassingCarMovesFromLeftToRightAndDropsInPitchAsItGoesBy()
    {
        // With Right along x, a negative x lies to the listener's left; the balance checks below
        // depend on this.
        var mix = new SoundMix(Listening.Rate) { MusicVolume = 0f, Listener = new SoundListener { Right = Vector3.UnitX, Forward = Vector3.UnitZ } };
        var car = mix.AcquireEngine(EngineProfile.Four)!;
        car.Spatial = true;
        car.Revs = 0.5f;
        car.Load = 0.7f;
        // 30 m/s along the x axis, 8 m in front of the listener, passing at 1 s.
        var velocity = new Vector3(30f, 0f, 0f);
        // Velocity is set apart from position, so it has to agree with the path below, which moves
        // x by 30 each second.
        car.Velocity = velocity;
        float[] heard = Listening.Render(mix, 2f, t => car.Position = new Vector3(-30f + 30f * t, 0f, 8f));
        // A second of interleaved stereo; the stretches start on a left sample.
        int second = Listening.Rate * 2;
        // Covers 0.25 s to 0.75 s, with x going from -22.5 to -7.5. Clearing the lowest bit makes
        // an odd start even; an odd one would swap left and right.
        var approaching = heard.AsSpan(second / 4 & ~1, second / 2);
        // Covers 1.5 s to 2 s, with x going from 15 to 30, well clear of the moment of passing.
        var leaving = heard.AsSpan(second * 3 / 2 & ~1, second / 2);
        Assert.True(Listening.LeftOverRight(approaching) > 1.5f, $"approaching: {Listening.LeftOverRight(approaching)}");
        Assert.True(Listening.LeftOverRight(leaving) < 1f / 1.5f, $"leaving: {Listening.LeftOverRight(leaving)}");
        float before = Listening.Pitch(Listening.Mono(approaching));
        float after = Listening.Pitch(Listening.Mono(leaving));
        // A note of 400 Hz on the way in must be below 372 Hz on the way out.
        Assert.True(after < before * 0.93f, $"{before} Hz coming, {after} Hz going");
    }

    [Fact]
    public void MuchAtOnceNeverPassesFullScale()
    {
        var mix = new SoundMix(Listening.Rate) { MusicVolume = 1f };
        mix.PlayTheme(new MusicTheme("loud", 140f, 48, MusicTheme.Minor, new[] { 0, 3, 4, 0 }, LeadSound.Saw, BassSound.Saw, DrumStyle.Driving, 0f, 0.8f, 5));
        // Takes every engine voice the mix offers, all at full revs and load.
        for (int i = 0; i < SoundMix.MaxEngines; i++)
        {
            var engine = mix.AcquireEngine(EngineProfile.Eight)!;
            engine.Revs = 1f;
            engine.Load = 1f;
        }
        var tyres = mix.AcquireTyres()!;
        tyres.Speed = 40f;
        tyres.Slip = 1f;
        tyres.Roughness = 1f;
        float peak = 0f;
        Listening.Render(mix, 3f, t =>
        {
            // The callback starts these again each time it runs, so they pile up over the three
            // seconds.
            mix.Play(GameClips.Crash);
            mix.Play(GameClips.Blast);
            mix.Cue(SoundCue.Win);
            peak = MathF.Max(peak, mix.LastPeak);
        });
        // The upper bound is full scale; the lower one keeps a nearly silent mix from passing.
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Fact]
    public void MusicIsQuieterWhilePausedAndSilentAtVolumeNought()
    {
        var theme = new MusicTheme("test", 120f, 57, MusicTheme.Major, new[] { 0, 5, 3, 4 }, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Backbeat, 0f, 0.5f, 9);
        // Two mixes of the same song, one of them paused for the same stretch of the tune.
        var mix = new SoundMix(Listening.Rate) { MusicVolume = 0.8f };
        var twin = new SoundMix(Listening.Rate) { MusicVolume = 0.8f };
        mix.PlayTheme(theme);
        twin.PlayTheme(theme);
        // Both mixes must render the same lengths in the same order, or the loudness below would
        // compare different bars of the song.
        Listening.Render(mix, 10f);
        Listening.Render(twin, 10f);
        mix.Paused = true;
        Listening.Render(mix, 1f);
        Listening.Render(twin, 1f);
        float paused = Listening.Rms(Listening.Render(mix, 4f));
        float playing = Listening.Rms(Listening.Render(twin, 4f));
        // Without this, two silent mixes would pass the range check below, since zero lies between
        // zero and zero.
        Assert.True(playing > 0.01f, $"the music plays at {playing}");
        // The lower bound shows that pausing turns the music down without cutting it off: a level
        // of 0.1 while playing allows 0.015 to 0.06 while paused.
        Assert.InRange(paused, playing * 0.15f, playing * 0.6f);

        var silent = new SoundMix(Listening.Rate) { MusicVolume = 0f };
        silent.PlayTheme(theme);
        Assert.Equal(0f, Listening.Peak(Listening.Render(silent, 12f)));
        // Turned down while playing, it fades to nothing rather than stopping dead.
        mix.Paused = false;
        mix.MusicVolume = 0f;
        Listening.Render(mix, 3f);
        Assert.Equal(0f, Listening.Peak(Listening.Render(mix, 1f)));
    }

    [Fact]
    public void AStingerDucksTheMusicUnderIt()
    {
        var theme = new MusicTheme("duck", 120f, 57, MusicTheme.Major, new[] { 0, 5, 3, 4 }, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Backbeat, 0f, 0.5f, 9);
        var mix = new SoundMix(Listening.Rate);
        mix.PlayTheme(theme);
        Listening.Render(mix, 6f);
        float before = mix.MusicGain;
        mix.Cue(SoundCue.Loss);
        Listening.Render(mix, 0.5f);
        Assert.True(mix.MusicGain < before * 0.5f, $"{before} before, {mix.MusicGain} under the stinger");
        Listening.Render(mix, 4f);
        // By now 4.5 s have been rendered since the cue, and the gain must be back within a tenth
        // of its earlier value.
        Assert.True(mix.MusicGain > before * 0.9f);
    }

    [Fact]
    public void ASwitchOfThemeFadesTheOldOutAndTheNewIn()
    {
        var first = new MusicTheme("a", 120f, 57, MusicTheme.Major, new[] { 0, 5, 3, 4 }, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Backbeat, 0f, 0.5f, 1);
        var second = first with { Name = "b", Seed = 2, Tempo = 90f };
        var mix = new SoundMix(Listening.Rate);
        mix.PlayTheme(first);
        Listening.Render(mix, 8f);
        float steady = Listening.Rms(Listening.Render(mix, 2f));
        mix.PlayTheme(second);
        // The mix names the new theme at once, before any of the crossing has been rendered.
        Assert.Same(second, mix.Theme);
        // Neither a gap nor a pile-up across the switch: the crossing stays within the steady loudness's range.
        float crossing = Listening.Rms(Listening.Render(mix, 1f));
        Assert.InRange(crossing, steady * 0.2f, steady * 1.8f);
    }

    [Fact]
    public void MixingAllocatesNothingOnceStarted()
    {
        var mix = new SoundMix();
        mix.PlayTheme(new MusicTheme("alloc", 120f, 57, MusicTheme.Major, new[] { 0, 5, 3, 4 }, LeadSound.Bell, BassSound.Saw, DrumStyle.Driving, 0f, 0.5f, 3));
        for (int i = 0; i < 6; i++)
        {
            // The remainder wraps round the profiles, so six voices can be filled even when there
            // are fewer than six profiles.
            var engine = mix.AcquireEngine(EngineProfile.All[i % EngineProfile.All.Count])!;
            // The first engine stays non-spatial and the others are placed in space, so both kinds
            // are mixed while measuring.
            engine.Spatial = i > 0;
            engine.Position = new Vector3(i * 5f, 0f, 10f);
            engine.Revs = 0.6f;
        }
        mix.AcquireTyres()!.Slip = 0.5f;
        var buffer = new float[2048 * 2];
        // Touching the clip here keeps whatever its first use costs out of the measurement.
        _ = GameClips.Impact;
        int buffers = 0;
        // A buffer is the mix's frame: a clip started now and then among them, as a stage starts its sounds.
        FrameAllocations.Measure(() =>
        {
            // The count is raised after the test, so the clip starts on buffers 0, 20, 40 and so
            // on.
            if (buffers++ % 20 == 0)
                mix.PlayAt(GameClips.Impact, new Vector3(3f, 0f, 3f), 0.5f);
            mix.Render(buffer);
        }, measuredFrames: 200).AssertNothingAllocated("mixing a buffer");
    }
}

public class SoundMixSourceTests
{
    [Fact]
    public void TheScenesSourcesAreHeardWhilePlayingAndFallSilentWhenStoppedRemovedOrLeftBehind()
    {
        var game = new HeadlessGame(frameTime: 0.05f);
        AudioSource loop = null!, once = null!;
        game.LoadFixture(s =>
        {
            loop = s.CreateObject("Hum").AddComponent(new AudioSource { Clip = GameClips.EngineHum, Loop = true, Volume = 0.5f });
            once = s.CreateObject("Chime").AddComponent(new AudioSource { Clip = GameClips.CheckpointChime });
        });
        var mix = game.Runtime.Audio.Mix;
        // The game's mix must run at the rate the listening helpers use, or the rendered stretches
        // would not match the frame time.
        mix.SampleRate = Listening.Rate;
        // Steps the game and the sound together, frame by frame, and returns all that was heard.
        // At 0.05 s a frame, one second takes 20 passes.
        float[] Hear(float seconds)
        {
            var all = new List<float>();
            for (int i = 0; i < seconds / game.FrameTime; i++)
            {
                game.Step();
                // Follow comes after the step and before the render, so a source played, stopped
                // or removed is taken up in the same pass.
                mix.Follow(game.Runtime.ActiveScene);
                all.AddRange(Listening.Render(mix, game.FrameTime));
            }
            return all.ToArray();
        }

        // Neither source has been told to play yet, so adding them to a scene must make no sound.
        Assert.Equal(0f, Listening.Peak(Hear(0.2f)));
        loop.Play();
        once.Play();
        Assert.True(Listening.Rms(Hear(0.3f)) > 0.01f);
        Assert.Equal(2, mix.ClipsPlaying);
        // The chime runs out by itself; the hum goes round until it is stopped.
        Hear(1f);
        Assert.Equal(1, mix.ClipsPlaying);
        loop.Stop();
        Hear(0.1f);
        Assert.Equal(0, mix.ClipsPlaying);

        loop.Play();
        Hear(0.1f);
        // The loop is removed while still playing, without Stop, so only the loss of its object
        // can end the clip.
        loop.SceneObject.Remove();
        Hear(0.1f);
        Assert.Equal(0, mix.ClipsPlaying);

        once.Play();
        Hear(0.1f);
        // Loading another scene leaves the playing chime behind. Only 0.1 s is heard before and
        // after, so it does not simply run out as it did above.
        game.LoadFixture(_ => { }, "next");
        Hear(0.1f);
        Assert.Equal(0, mix.ClipsPlaying);
    }
}
