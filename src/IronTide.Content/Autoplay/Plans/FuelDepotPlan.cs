using System.Numerics;
using IronTide.Content.World;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Autoplay.Plans;

/// <summary>
/// Level 8: walk to the tank at the depot gate, take it, drive it into the depot and park it out of
/// the line of fire, step out, and shoot the barrels with the gun from lookouts round them, moving
/// on when none is in range or none has gone for a while (another may stand in the way).
/// </summary>
public sealed class FuelDepotPlan : LevelPlan
{
    /// <summary>Beside the parked tank, within reach of its button.</summary>
    public static readonly Vector3 TankSide = CityMap.Layout.TankSpot.Position + new Vector3(-7f, 0f, 0f);

    /// <summary>Inside the gate, west of the barrels: where the tank is parked and the robot steps out.</summary>
    public static readonly Vector3 DepotYard = new(172f, 0f, 163f);

    /// <summary>Spots round the barrels to shoot from, in turn: south, east and north of them.</summary>
    public static readonly Vector3[] Lookouts = { new(198f, 0f, 157f), new(214f, 0f, 170f), new(198f, 0f, 184f) };

    public float HuntRange = 60f;

    /// <summary>Seconds without a barrel in range before moving on.</summary>
    public float Patience = 2f;

    /// <summary>Seconds of hunting without a barrel going before moving on.</summary>
    public float Stalled = 8f;

    enum Phase { ToTank, Board, Drive, StepOut, Hunt, Move }

    Phase phase;
    int lookout, barrelsLeft = -1;
    float idle, hunting;

    public override void Play(BotView view, BotSkills skills)
    {
        switch (phase)
        {
            case Phase.ToTank:
                if (StandVisit.Play(view, skills, 3) || !skills.Mode.Walking()) return;
                if (skills.Walk.To(TankSide) || skills.Tank.CanTake) Next(Phase.Board, skills);
                return;
            case Phase.Board:
                if (skills.Tank.Take()) phase = Phase.Drive;
                return;
            case Phase.Drive:
                if (skills.Tank.DriveTo(DepotYard)) phase = Phase.StepOut;
                return;
            case Phase.StepOut:
                if (skills.Tank.Leave()) phase = Phase.Move;
                return;
            case Phase.Hunt:
                if (!skills.Mode.Shooting()) return;
                Watch(view);
                if (hunting < Stalled && skills.Hunt.Targets(GameTags.Barrels, HuntRange, BotWeapons.Gun))
                {
                    idle = 0f;
                    return;
                }
                skills.Weapons.Gun(false);
                idle += view.FrameTime;
                if (idle >= Patience || hunting >= Stalled) phase = Phase.Move;
                return;
            case Phase.Move:
                if (!skills.Mode.Walking()) return;
                if (!skills.Walk.To(Lookouts[lookout])) return;
                lookout = (lookout + 1) % Lookouts.Length;
                idle = hunting = 0f;
                phase = Phase.Hunt;
                return;
        }
    }

    /// <summary>Counts the seconds since a barrel last left the minimap.</summary>
    void Watch(BotView view)
    {
        int left = 0;
        var markers = view.Markers;
        for (int i = 0; i < markers.Count; i++)
            if (markers[i].Kind == GameTags.Barrels) left++;
        if (left != barrelsLeft) hunting = 0f;
        else hunting += view.FrameTime;
        barrelsLeft = left;
    }

    void Next(Phase next, BotSkills skills)
    {
        skills.Walk.Stop();
        phase = next;
    }
}
