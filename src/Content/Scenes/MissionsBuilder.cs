using Scanvara.Content.Templates;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Level1's missions with rising goals, the goal line on the HUD, the tutorial, and the result
/// panels' buttons: "Next mission" goes on to the next mission (after the last, back to the
/// first), "Play again" and "Try again" play the same one anew.
/// </summary>
public static class MissionsBuilder
{
    /// <summary>The missions in order; the position in this list is the level index stored under "Activity".</summary>
    public static readonly IReadOnlyList<MissionsEntry> Entries =
    [
        new(Goal: 3, Reward: 100, Drain: Level1Scene.ReputationDecreaseAmount, BigCarts: false),
        new(Goal: 5, Reward: 250, Drain: 0.008f, BigCarts: false),
        new(Goal: 8, Reward: 500, Drain: Level1Scene.ReputationDecreaseAmount, BigCarts: true),
    ];

    public static MissionsParts Build(Scene scene, HudParts hud, ResultPanelsParts results, GameManager game, ShoppingUIManager screen, CashierCounterMechanincs counter)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(counter);

        var tutorial = TutorialBuilder.Build(scene);
        TutorialBuilder.Wire(tutorial, counter);
        var goalText = MissionHudBuilder.Build(hud.Canvas);

        var obj = scene.CreateObject("ActivityManager");
        var manager = obj.AddComponent<AS.ActivityManager>();
        manager.tutorialHandler = tutorial.Handler;

        // Each mission puts the cashier back where the scene placed them.
        var spot = scene.CreateObject("PlayerInitPosition", obj.Transform).Transform;
        if (game.Player is { } player)
        {
            spot.Position = player.Transform.Position;
            spot.Rotation = player.Transform.Rotation;
        }

        var missions = new List<AS.Activity>();
        var goals = new List<MissionsGoal>();
        var data = new AS.ActivityData[Entries.Count];
        for (var i = 0; i < Entries.Count; i++)
        {
            var (mission, goal) = Mission(scene, obj.Transform, i, Entries[i], spot, goalText, game, screen);
            counter.OnPaid.AddPersistent(goal, static g => g.Paid());
            missions.Add(mission);
            goals.Add(goal);
            data[i] = new AS.ActivityData { LevelIndex = i, m_Activity = mission };
        }

        manager.Activity = data;
        for (var i = 0; i < missions.Count; i++)
        {
            var index = data[i].LevelIndex;
            missions[i].OnComplete.AddPersistent(manager, m => MissionsProgress.Completed(m, index));
        }

        var order = obj.AddComponent<MissionsOrder>();
        order.LevelIndices = [.. data.Select(d => d.LevelIndex)];
        results.CompleteButton.OnClick.AddPersistent(order, static o => o.Next());
        results.ReplayButton.OnClick.AddPersistent(order, static o => o.Again());
        results.FailedButton.OnClick.AddPersistent(order, static o => o.Again());

        return new MissionsParts
        {
            Manager = manager,
            Missions = missions,
            Goals = goals,
            Order = order,
            GoalText = goalText,
            Tutorial = tutorial,
        };
    }

    private static (AS.Activity Mission, MissionsGoal Goal) Mission(
        Scene scene, Transform parent, int index, MissionsEntry entry, Transform spot, Engine.UI.Text goalText, GameManager game, ShoppingUIManager screen)
    {
        var obj = scene.CreateObject("Mission " + (index + 1), parent);
        var mission = obj.AddComponent<AS.Activity>();
        mission.PlayerInitPosition = spot;
        mission.Cash = entry.Reward;
        var goal = obj.AddComponent<MissionsGoal>();
        goal.Mission = mission;
        goal.Goal = entry.Goal;
        goal.Title = entry.Title;
        goal.Label = goalText;

        var drain = entry.Drain;
        mission.OnInit.AddPersistent(screen, s => s.ReputationDecreaseAmount = drain);
        if (entry.BigCarts)
        {
            mission.OnInit.AddPersistent(mission, static m =>
            {
                if (AIManager.Instance is { } customers && m.Context.Templates.Load<AIController>(CustomerTemplate.BigCartPath) is { } big)
                {
                    customers.AICustomers = big;
                }
            });
        }

        // The opening cards come with whichever mission is played first, after the shift's opening
        // story (the narrative builder starts them); their key keeps them to once.

        // The reward the complete panel shows is paid too.
        var reward = entry.Reward;
        mission.OnComplete.AddPersistent(game, g => g.MoreCash(reward));

        // The shop holds still behind the complete panel, so the reputation cannot run out under
        // it; loading the next scene sets the time scale back to 1.
        mission.OnComplete.AddPersistent(game, static g => g.TimeScale(0f));
        return (mission, goal);
    }
}
