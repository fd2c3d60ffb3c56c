using System.Diagnostics;
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Watches every attempt at the end of each frame, after everything else has moved: records its
/// input (as --record does, from the first frame the attempt waits for its touch) and the pose
/// of the character's visible parts (from its first touch), offers a won attempt to the level's
/// best, and moves the ghost along the best's pose track. It reads the game and writes only the
/// ghost's own renderers, so play is the same with or without it.
/// </summary>
public sealed class GhostRun : IFrameSystem
{
    /// <summary>Poses are kept at this rate whatever the frame rate, so a track plays back at the speed it was made.</summary>
    public const float TrackFrameTime = 1f / 60f;
    /// <summary>How long the ghost lingers at its last pose, in track frames.</summary>
    const int Linger = 60;

    readonly Runtime runtime;
    Level? level;
    Splash? splash;
    // The attempt being recorded.
    Replay? input;
    // Frames of the input so far, counted in 1/60 s of the host's clock (a window's frames vary); -1 until the attempt is ready.
    int inputFrame = -1;
    double inputTime;
    PoseRecorder? track;
    List<Renderer>? parts;
    PoseTrack.Pose[] poses = Array.Empty<PoseTrack.Pose>();
    double attemptTime;
    bool started, ended;
    // The best being raced.
    BestAttempt? best;
    GhostFigure? figure;

    /// <summary>Ticks spent moving the ghost and recording, for the benchmark.</summary>
    public long ticks;
    public int frames;

    GhostRun(Runtime runtime) => this.runtime = runtime;

    /// <summary>Adds the watcher to a game's frame; once per runtime.</summary>
    public static GhostRun Install(Runtime runtime)
    {
        var run = new GhostRun(runtime);
        runtime.Context.Set(run);
        runtime.AddFrameSystem(run);
        return run;
    }

    public static GhostRun? For(Runtime runtime) => runtime.Context.Peek<GhostRun>();

    /// <summary>The ghost being shown this attempt, if any.</summary>
    public GhostFigure? Figure => figure;
    /// <summary>The best the ghost replays this attempt, if any.</summary>
    public BestAttempt? Raced => best;

    public void FixedStep(float dt) { }
    public void Update(float scaledDelta, float unscaledDelta) { }

    public void LateUpdate(float scaledDelta, float unscaledDelta)
    {
        long began = Stopwatch.GetTimestamp();
        Watch(scaledDelta, unscaledDelta);
        ticks += Stopwatch.GetTimestamp() - began;
        frames++;
    }

    void Watch(float scaledDelta, float unscaledDelta)
    {
        var game = GlobalGameManager.GetInstance();
        var spawned = IGenerationManager.TryGetSpawnedLevel();
        if (game == null || spawned == null || !game.IsGameState()) return;
        var state = game.GetGameState();
        if (spawned != level) NewAttempt(spawned);

        if (input != null && !ended)
        {
            if (inputFrame >= 0) RecordInput(unscaledDelta);
            else if (IsReady(state)) (inputFrame, inputTime) = (0, double.NaN);
        }
        if (!started && state.isGameStarted && input != null && inputFrame >= 0)
        {
            started = true;
            attemptTime = 0;
            StartTrack();
        }
        else if (started) attemptTime += scaledDelta;
        int trackFrame = (int)Math.Round(attemptTime / TrackFrameTime);
        if (started && !ended)
        {
            RecordPose(trackFrame);
            if (state.isGameSucceed) Won(trackFrame);
            ended = state.isGameSucceed || state.isGameLosed;
        }
        MoveGhost(trackFrame);
    }

    void NewAttempt(Level spawned)
    {
        level = spawned;
        input = new Replay { level = LevelsManager.GetLevelIndex() + 1, frameTime = TrackFrameTime };
        inputFrame = -1;
        track?.Dispose();
        track = null;
        started = ended = false;
        attemptTime = 0;
        best = GhostSwitch.IsOn() ? BestAttempts.Current.Get(input.level) : null;
        figure?.Clear();
        if (best?.poses != null && PlayerManager.GetPlayer() is Character player)
        {
            figure ??= GhostFigure.Create();
            figure.Build(best.poses, player.SceneObject);
        }
    }

    bool IsReady(GlobalGameManagerStateGame state)
    {
        if (state.isGameStarted) return false;
        splash ??= Engine.FindObjectOfType<Splash>(true);
        return splash == null || !splash.IsShown();
    }

    /// <summary>
    /// The pointer as this frame polled it, at the replay frame this frame's time falls on: at a
    /// fixed 1/60 s a frame that is the frame count, as --record writes it. A paused game (time
    /// standing still) adds no frames: a replay does not pause.
    /// </summary>
    void RecordInput(float unscaledDelta)
    {
        if (double.IsNaN(inputTime)) inputTime = 0;
        else if (Time.TimeScale > 0f) inputTime += unscaledDelta;
        inputFrame = (int)Math.Round(inputTime / TrackFrameTime);
        var pointer = runtime.Input;
        float x = pointer.ScreenWidth > 0 ? pointer.PointerPosition.X * 540f / pointer.ScreenWidth : Replay.DefaultX;
        input!.Record(inputFrame, pointer.PointerDown, x);
    }

    void StartTrack()
    {
        var player = PlayerManager.GetPlayer();
        if (player == null) return;
        parts = GhostFigure.PartsOf(player.SceneObject);
        if (parts.Count == 0 || parts.Count > PoseTrack.MaxParts) { parts = null; return; }
        track?.Dispose();
        track = new PoseRecorder(GhostFigure.NamesOf(parts));
        poses = new PoseTrack.Pose[parts.Count];
    }

    void RecordPose(int frame)
    {
        if (track == null || parts == null || level == null || frame >= PoseTrack.MaxFrames) return;
        var origin = level.Transform.Position;
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            var t = r.Transform;
            float blend = r is SkinnedMeshRenderer s ? s.GetBlendShapeWeight(0) : 0f;
            poses[i] = new PoseTrack.Pose(r.IsVisible, t.Position - origin, t.Rotation, t.LossyScale, blend);
        }
        track.Set(frame, poses);
    }

    void Won(int trackFrame)
    {
        if (input == null || track == null) return;
        var coins = CoinsManager.GetInstance();
        if (coins == null) return;
        // The pointer's last change closes the input, so a replay of it ends released.
        input.Record(inputFrame + 1, false, input.inputs.Count > 0 ? input.inputs[^1].x : Replay.DefaultX);
        BestAttempts.Current.Offer(new BestAttempt
        {
            input = input, multiplier = coins.GetCoinsMultiplierOnLevel(), coins = coins.GetCoinsCountOnLevel(),
            frames = trackFrame, poses = track.Finish(),
        });
        track = null;
    }

    void MoveGhost(int trackFrame)
    {
        if (figure == null || best?.poses == null || level == null) return;
        bool shown = started && trackFrame < best.poses.FrameCount + Linger && GhostSwitch.IsOn();
        figure.Show(shown ? best.poses : null, trackFrame, level.Transform.Position);
    }
}
