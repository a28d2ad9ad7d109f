using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content;
using Gravlor.Game.Content.Bank;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

// Usage: Gravlor.BankWriter <directory>
// Boots the game headless on the saved progress in <directory> and plays the cash road in rounds of 300
// frames. First the machine stands on the bank's pad, is fed pickups while the bank unloads, and changes
// vehicle once (the whole stack is banked); it prints "banking" in the middle of that. Then it leaves the
// pad, runs the auto-bank boost and spends from the bank, with no coin landing; it prints "spending" once
// the last coin has landed. At the end of every frame, before the store writes, it records under
// "Writer Expected" the balance the coins account for: the balance at boot, plus every coin given, minus
// the coins still on the stack or in the air, minus what was spent. Stops by itself after a while.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Gravlor.BankWriter <directory>");
    return 2;
}

const string ExpectedKey = "Writer Expected";
const int Round = 300;
const int LeavePad = 150;
const int StartBoost = 180;
const int AllLanded = 190;
using var host = new GameHost(new GameHostOptions { Seed = 7, SaveDirectory = args[0], FailOnException = true });
host.Boot(new GravlorContent());
var runtime = host.Runtime;
if (!host.RunUntil(() => GravlorController.instance is not null && runtime.Scenes.LoadedScenes.Count == 1, 3000))
{
    Console.Error.WriteLine("the game never became ready");
    return 1;
}

var machine = GravlorController.instance!;
var pool = ObjectPool.Of(runtime);
var coin = machine.moneyInStackTemplate!;
var initial = runtime.Store.GetInt(SaveKeys.CashInBank);
var given = 0;
var spent = 0;
runtime.Render += () => runtime.Store.SetInt(ExpectedKey, initial + given - pool.InUseCount(coin) - spent);

var pad = BankContent.BankPosition + new Vector3(-5.6f, 0f, 0f);
var away = new Vector3(0f, 0f, -26f);
var deadline = DateTime.UtcNow.AddSeconds(60);
for (var frame = 0; DateTime.UtcNow < deadline; frame++)
{
    var phase = frame % Round;
    if (phase == 0)
        MoveTo(pad);
    if (phase < LeavePad)
        FeedWhileRoom();
    if (phase == 97)
        machine.EquipCar();
    if (phase == 75)
        Say("banking");
    if (phase == LeavePad)
        MoveTo(away);
    if (phase == StartBoost)
        machine.StartAutoBankBoost();
    if (phase > StartBoost)
        Give(2);
    if (phase > StartBoost && phase % 10 == 0 && machine.cashInBank.Value >= 3)
    {
        machine.cashInBank.Value -= 3;
        spent += 3;
    }

    if (phase == AllLanded)
        Say("spending");
    if (phase == Round - 1)
        machine.timerForAutoBankEnabled = 0f;
    host.Step();
}

return 0;

void MoveTo(Vector3 at)
{
    machine.rb!.Velocity = Vector3.Zero;
    machine.Transform.Position = new Vector3(at.X, machine.Transform.Position.Y, at.Z);
}

// A full stack drops arrivals, so only coins that find room are given.
void FeedWhileRoom()
{
    for (var i = 0; i < 2 && machine.stackedCash.Count < machine.StackCapacity; i++)
        Give(1);
}

void Give(int coins)
{
    for (var i = 0; i < coins; i++)
        machine.AddCashToStack();
    given += coins;
}

static void Say(string line)
{
    Console.WriteLine(line);
    Console.Out.Flush();
}
