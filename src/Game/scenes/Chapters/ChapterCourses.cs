using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>What a laid stage course tells the scene: where the car starts, the finish line and the line between.</summary>
public sealed record LaidCourse(StagePose Start, StagePose Finish, float FinishWidth, IReadOnlyList<Vector3> Line);

/// <summary>Lays a chapter stage's course in its scene.</summary>
public static class ChapterCourses
{
    public static LaidCourse Lay(Scene scene, int chapter, int stage)
    {
        ChapterSceneWorld.Build(scene, 0f, 300f);
        var line = new List<Vector3>();
        for (float z = 0f; z <= 300f; z += 5f)
            line.Add(new Vector3(0f, 0f, z));
        return new LaidCourse(new StagePose(new Vector3(0f, 0f, 4f), 0f), new StagePose(new Vector3(0f, 0f, 300f), 0f), ChapterSceneWorld.RoadHalfWidth * 2f, line);
    }
}
