using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>The trigger across the road at the finish gantry: the player's car entering it wins the stage.</summary>
public sealed class ChapterFinishLine : Behaviour
{
    public GameManagerForChapter? Controller { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // Computer cars and loose props may cross it too; only the player's car ends the stage, and a
        // stage already lost stays lost.
        if (other.BodyObject.Tag != "Player" || Controller is null || Controller.HasEnded)
            return;
        Controller.WintheGame();
    }
}
