/*
 * Assembles the whole fight scene in code and hands it over as a template: Create passes Build to
 * RoomTemplate, which gets the runtime as an argument when it is called. Build hangs the pictures
 * under two roots, one for the zombie and one for the player, then gives each root its script.
 * Level048Enemy and Level048Player hold references to each other and share the hurt flash, so both
 * must exist before the wiring at the end. The fight itself runs in those scripts; here are only
 * its pictures, places, starting health and damage.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 48, "Locations/Location048": a garden at night, and a zombie guarding the door in the garden
/// wall. Its health bar hangs over its head; the player's is on the right, the strike button on the
/// left and the three dodge buttons (step left, stay centre, step right) along the bottom.
/// </summary>
public static class Location048
{
    public const int Id = 48;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    /// <summary>
    /// Static fields are initialised from top to bottom, so Theme has to stay above this line;
    /// moved below it, Theme would not be set yet when its Art is read.
    /// </summary>
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Body = Art("body.svg", 300, 320);
    private static readonly Sprite ArmsRest = Art("arms-rest.svg", 300, 320);
    /// <summary>
    /// The side poses are drawn once, for the left; Build shows the same two pictures mirrored for
    /// the right.
    /// </summary>
    private static readonly Sprite WindUpSide = Art("left-wind-up.svg", 300, 320);
    private static readonly Sprite StrikeSide = Art("left-strike.svg", 300, 320);
    private static readonly Sprite WindUpTop = Art("top-wind-up.svg", 300, 320);
    private static readonly Sprite StrikeTop = Art("top-strike.svg", 300, 320);
    private static readonly Sprite Scar = Art("scar.svg", 150, 200);
    private static readonly Sprite ZombieBar = Art("zombie-bar.svg", 190, 34);
    /// <summary>
    /// The pivot sits in the middle of the left edge, so a change of x scale keeps the left end in
    /// place and moves only the right one.
    /// </summary>
    private static readonly Sprite ZombieBarFill = Art("zombie-bar-fill.svg", 174, 18, new Vector2(0f, 0.5f));
    private static readonly Sprite PlayerBar = Art("player-bar.svg", 44, 236);
    /// <summary>
    /// The pivot sits in the middle of the bottom edge, so a change of y scale keeps the foot in
    /// place and moves only the top.
    /// </summary>
    private static readonly Sprite PlayerBarFill = Art("player-bar-fill.svg", 28, 220, new Vector2(0.5f, 0f));
    private static readonly Sprite Heart = Art("heart.svg", 44, 40);
    private static readonly Sprite StrikeButton = Art("strike.svg", 130, 130);
    private static readonly Sprite DodgeLeft = Art("dodge-left.svg", 120, 100);
    private static readonly Sprite DodgeCentre = Art("dodge-centre.svg", 120, 100);
    private static readonly Sprite DodgeRight = Art("dodge-right.svg", 120, 100);
    private static readonly Sprite HurtFlash = Art("hurt-flash.svg", 600, 1000);

    // Where things stand, in world units.
    private const float DoorX = 0f;
    /// <summary>The zombie's centre (its feet on the lawn in front of the door).</summary>
    public static readonly Vector2 ZombieAt = new(0f, -0.55f);
    private static readonly Vector2 ZombieBarAt = new(0f, 2.1f);
    /// <summary>The strike button's parent: its local x −3 takes the button off the left edge.</summary>
    private static readonly Vector2 StrikeSlot = new(-0.7f, 0f);
    /// <summary>
    /// Measured from StrikeSlot, so the button stands at -0.7 - 1.6 = -2.3 across and -1.55 up in
    /// the room.
    /// </summary>
    private static readonly Vector2 StrikeLocal = new(-1.6f, -1.55f);
    /// <summary>The health bar's parent: its local x 2.6 takes the bar off the right edge.</summary>
    private static readonly Vector2 HealthSlot = new(0.9f, 0f);
    /// <summary>
    /// Measured from HealthSlot: 0.9 + 1.75 puts the bar at x 2.65.
    /// </summary>
    private static readonly Vector2 HealthLocal = new(1.75f, -1.1f);
    /// <summary>The dodge buttons' parent: their local y −3 takes them under the inventory bar.</summary>
    private static readonly Vector2 DodgeSlot = new(0f, -1.1f);
    /// <summary>
    /// Measured from DodgeSlot: -1.1 - 1.85 puts the row at y -2.95.
    /// </summary>
    public const float DodgeLocalY = -1.85f;
    public const float DodgeSpacing = 1.55f;
    /// <summary>The claw marks of each strike, over the part of the view it sweeps.</summary>
    private static readonly Vector2 LeftScarAt = new(-1.55f, -1.0f);
    private static readonly Vector2 RightScarAt = new(1.55f, -1.0f);
    private static readonly Vector2 TopScarAt1 = new(-0.45f, -0.9f);
    private static readonly Vector2 TopScarAt2 = new(0.45f, -0.9f);

    /// <summary>What one strike takes from the zombie, and what one of its hits takes from the player.</summary>
    public const float PlayerDamage = 0.2f;
    /// <summary>
    /// Both damages are shares of the Health of 1 that Build gives each side: 0.2 is a fifth of the
    /// zombie's, 0.25 a quarter of the player's.
    /// </summary>
    public const float ZombieDamage = 0.25f;

    /// <summary>
    /// Fills in the room's Id. Id is a constant, so the sprite fields above can call this while the
    /// class is still being initialised.
    /// </summary>
    private static Sprite Art(string file, float w, float h, Vector2? pivot = null) => KitArt.Room(Id, file, w, h, pivot);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location048), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressFloor(SetDressing.LanternPost, -2.45f, name: "LanternLeft");
        room.DressFloor(SetDressing.LanternPost, 2.45f, name: "LanternRight");
        room.DressFloor(SetDressing.Bush, -1.55f, forward: -0.05f, name: "BushLeft");
        room.DressFloor(SetDressing.Bush, 1.6f, forward: -0.05f, name: "BushRight");
        room.Door(DoorX, Door);

        // The zombie: a body that stays, and the poses that fade in and out over it.
        var zombie = room.Empty("Zombie", Vector2.Zero);
        // The wrapper carries the body and the poses only. Scars and health bar hang on the outer
        // object, so moving the wrapper leaves them where they are.
        var wrapper = room.Empty("ZombieWrapper", ZombieAt, zombie.Transform);
        var body = Part(room, "ZombieBody", Body, wrapper, RoomLayer.Object, 1f);
        var stand = Part(room, "ZombieStand", ArmsRest, wrapper, RoomLayer.Object + 1, 1f);
        // The wind-ups and strikes start at alpha 0 and lie on layers above the resting arms,
        // strikes above wind-ups, so a pose can fade in over the one before it.
        var leftPre = Part(room, "LeftPreAttack", WindUpSide, wrapper, RoomLayer.Object + 2, 0f);
        var leftAttack = Part(room, "LeftAttack", StrikeSide, wrapper, RoomLayer.Object + 3, 0f);
        var rightPre = Part(room, "RightPreAttack", WindUpSide, wrapper, RoomLayer.Object + 2, 0f, flip: true);
        var rightAttack = Part(room, "RightAttack", StrikeSide, wrapper, RoomLayer.Object + 3, 0f, flip: true);
        var topPre = Part(room, "TopPreAttack", WindUpTop, wrapper, RoomLayer.Object + 2, 0f);
        var topAttack = Part(room, "TopAttack", StrikeTop, wrapper, RoomLayer.Object + 3, 0f);
        var leftScar = Scarred(room, "LeftScar", LeftScarAt, zombie, false);
        var rightScar = Scarred(room, "RightScar", RightScarAt, zombie, true);
        var topScar1 = Scarred(room, "TopScar1", TopScarAt1, zombie, false);
        var topScar2 = Scarred(room, "TopScar2", TopScarAt2, zombie, true);
        var zombieBar = room.Picture("ZombieBar", ZombieBar, ZombieBarAt, RoomLayer.Object + 4, zombie.Transform).GetComponent<SpriteRenderer>()!;
        // Because of the left pivot, the fill starts half its width left of the bar's centre: a
        // fill of width w runs from -w/2 to w/2 and sits centred when full.
        var zombieLine = room.Picture("ZombieHealth", ZombieBarFill, ZombieBarAt - new Vector2(ZombieBarFill.Size.X / 2, 0),
            RoomLayer.Object + 5, zombie.Transform).GetComponent<SpriteRenderer>()!;
        zombieLine.Color = Color.White;

        // The player's side: health, strike and dodges, and a red flash when the zombie lands a hit.
        var playerObject = room.Empty("Player", Vector2.Zero);
        // Lies above the scars (Effect + 2) and the buttons (Effect + 3), so the flash covers the
        // controls too.
        var flash = room.Picture("HurtFlash", HurtFlash, Vector2.Zero, RoomLayer.Effect + 5, playerObject.Transform, alpha: 0f);
        var healthSlot = room.Empty("HealthSlot", HealthSlot, playerObject.Transform);
        var healthWrapper = room.Empty("PlayerHealthBar", HealthLocal, healthSlot.Transform);
        room.Picture("PlayerBar", PlayerBar, Vector2.Zero, RoomLayer.Effect, healthWrapper.Transform);
        // The same idea turned upright: the bottom pivot goes half the fill's height below the
        // bar's centre.
        var healthLine = room.Picture("PlayerHealth", PlayerBarFill, new Vector2(0, -PlayerBarFill.Size.Y / 2), RoomLayer.Effect + 1,
            healthWrapper.Transform).GetComponent<SpriteRenderer>()!;
        room.Picture("Heart", Heart, new Vector2(0, PlayerBar.Size.Y / 2 + 0.16f), RoomLayer.Effect + 1, healthWrapper.Transform);

        // Added before the buttons are made, since each button needs the player script to refer
        // to.
        var player = playerObject.AddComponent<Level048Player>();
        var strikeSlot = room.Empty("StrikeSlot", StrikeSlot, playerObject.Transform);
        var strike = Button(room, player, "AttackButton", StrikeButton, StrikeLocal, strikeSlot, Level048Button.AttackId);
        var dodgeSlot = room.Empty("DodgeSlot", DodgeSlot, playerObject.Transform);
        var left = Button(room, player, "DodgeLeft", DodgeLeft, new Vector2(-DodgeSpacing, DodgeLocalY), dodgeSlot, Level048Button.LeftId);
        var centre = Button(room, player, "DodgeCentre", DodgeCentre, new Vector2(0, DodgeLocalY), dodgeSlot, Level048Button.CentreId);
        var right = Button(room, player, "DodgeRight", DodgeRight, new Vector2(DodgeSpacing, DodgeLocalY), dodgeSlot, Level048Button.RightId);

        var enemy = zombie.AddComponent<Level048Enemy>();
        enemy.Health = 1f;
        enemy.damage = ZombieDamage;
        enemy.enemyWrapper = wrapper.Transform;
        // The enemy takes the flash as a scene object, while the player takes the sprite renderer
        // of that same object; both scripts act on one picture.
        enemy.damageSprite = flash;
        enemy.healthLine = zombieLine;
        enemy.stand = stand;
        enemy.leftPreAttack = leftPre;
        enemy.leftAttack = leftAttack;
        enemy.leftScar = leftScar;
        enemy.rightPreAttack = rightPre;
        enemy.rightAttack = rightAttack;
        enemy.rightScar = rightScar;
        enemy.topPreAttack = topPre;
        enemy.topAttack = topAttack;
        enemy.topScar1 = topScar1;
        enemy.topScar2 = topScar2;
        enemy.player = player;
        // Holds all the zombie's renderers, bar and scars included. A picture added to the zombie
        // must be listed here as well, or whatever the enemy does to its parts as a group will
        // miss it.
        enemy.zombieParts = [stand, leftPre, leftAttack, rightPre, rightAttack, topPre, topAttack, leftScar, rightScar, topScar1, topScar2, zombieLine, zombieBar, body];
        enemy.controller = room.Controller;

        player.Health = 1f;
        player.damage = PlayerDamage;
        player.healthWrapper = healthWrapper.Transform;
        player.attackBtn = strike;
        player.leftBtn = left;
        player.centerBtn = centre;
        player.rightBtn = right;
        player.healthLine = healthLine;
        player.damageSprite = flash.GetComponent<SpriteRenderer>();
        player.enemy = enemy;
        // Stars are placed without a parent, so slot and local offset are added by hand: (-2.3,
        // -1.55) for the strike button and (0, -2.95) for the dodges, where the centre button
        // stands for all three.
        player.stars =
        [
            room.Star("StarAttack", strikeSlot.Transform.LocalPosition.AsVector2() + StrikeLocal),
            room.Star("StarDodge", DodgeSlot + new Vector2(0, DodgeLocalY)),
        ];
        return room.Build();
    }

    /// <summary>
    /// Puts a picture at the wrapper's own centre. The body and the poses share one size, 300 by
    /// 320, so they line up without offsets.
    /// </summary>
    private static SpriteRenderer Part(RoomBuilder room, string name, Sprite sprite, SceneObject wrapper, int layer, float alpha, bool flip = false)
    {
        var r = room.Picture(name, sprite, Vector2.Zero, layer, wrapper.Transform, alpha).GetComponent<SpriteRenderer>()!;
        r.FlipX = flip;
        return r;
    }

    /// <summary>
    /// Makes a hidden claw mark on an Effect layer, in front of the zombie. The one scar picture
    /// serves all four marks, with flip mirroring the right one and the second top one.
    /// </summary>
    private static SpriteRenderer Scarred(RoomBuilder room, string name, Vector2 at, SceneObject zombie, bool flip)
    {
        var r = room.Picture(name, Scar, at, RoomLayer.Effect + 2, zombie.Transform, alpha: 0f).GetComponent<SpriteRenderer>()!;
        r.FlipX = flip;
        return r;
    }

    /// <summary>
    /// Makes a touchable button under its slot, so moving the slot's child in local units slides
    /// it. The id is what tells the four buttons apart, as they share one script type; the caller
    /// gets the renderer back, not the script.
    /// </summary>
    private static SpriteRenderer Button(RoomBuilder room, Level048Player player, string name, Sprite sprite, Vector2 local, SceneObject slot, int id)
    {
        var o = room.Touchable(name, sprite, local, RoomLayer.Effect + 3, slot.Transform);
        var b = o.AddComponent<Level048Button>();
        b.player = player;
        b.idBtn = id;
        return o.GetComponent<SpriteRenderer>()!;
    }
}
