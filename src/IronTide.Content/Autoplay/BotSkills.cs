namespace IronTide.Content.Autoplay;

/// <summary>The skills a level plan composes, all writing to the bot's own controls.</summary>
public sealed class BotSkills
{
    public BotSkills(BotView view, BotControls controls)
    {
        Controls = controls;
        Screens = new ScreenSkill(view, controls);
        Walk = new WalkSkill(view, controls);
        Aim = new AimSkill(view, controls);
        Mode = new ModeSkill(view, controls);
        Weapons = new WeaponSkill(view, controls);
        Melee = new MeleeSkill(controls);
        Hunt = new HuntSkill(view, Aim, Weapons);
        Dragons = new DragonSkill(view, this);
        Tank = new TankSkill(view, controls);
        Shop = new ShopSkill(view, controls);
        Unstick = new UnstickSkill(view, controls, Melee);
    }

    /// <summary>The raw controls, for a button no skill covers yet (the plane, the turret).</summary>
    public BotControls Controls { get; }

    public ScreenSkill Screens { get; }

    public WalkSkill Walk { get; }

    public AimSkill Aim { get; }

    public ModeSkill Mode { get; }

    public WeaponSkill Weapons { get; }

    public MeleeSkill Melee { get; }

    public HuntSkill Hunt { get; }

    public DragonSkill Dragons { get; }

    public TankSkill Tank { get; }

    public ShopSkill Shop { get; }

    public UnstickSkill Unstick { get; }
}
