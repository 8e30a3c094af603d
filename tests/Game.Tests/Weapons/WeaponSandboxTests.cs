using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class WeaponSandboxTests
{
    [Fact]
    public void Debug()
    {
        var host = Fx.Host();
        var (player, enemy, driver) = WeaponSandbox.BuildScene(true);
        bool hooked = false;
        for (int i = 0; i < 60 * 10; i += 15)
        {
            if (!hooked && player.EquipManagerRemake!.IventoriesEquiped.Count > 0)
            {
                hooked = true;
                var relay = player.EquipManagerRemake.IventoriesEquiped[0].GetComponentInChildren<WeaponComponentDamage>()!;
                relay.ElementDamageEvent += c => Console.WriteLine($"  contact t={Time.time:F2} other={c.collider.name} layer={c.collider.gameObject.layer} v2={c.relativeVelocity.LengthSquared():F0} me={relay.gameObject.layer}");
            }
            host.RunFrames(15);
            var sword = player.EquipManagerRemake!.IventoriesEquiped.Count > 0 ? player.EquipManagerRemake.IventoriesEquiped[0].GetComponent<Sword>() : null;
            Console.WriteLine($"t={Time.time:F2} held={sword is not null} charge={sword?.countTimeAttack:F2} att={sword?.attacking} armed={sword?.PowerhitReady} chosen={sword?.directionChoosen} drive={sword?.countTimeAttacking:F2} enemyHP={enemy.StickmanHealthRemake!.currenHealth} dmg={player.damage} hand={player.StickmanRemakeMovemment!.Hand2[0].position}");
        }
    }
}
