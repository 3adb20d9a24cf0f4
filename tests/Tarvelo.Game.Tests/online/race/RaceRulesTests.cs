/*
 * Checks the rules of an online race without a network: who may send which start message and when,
 * how a result is decided, what wins pay and how names are cleaned and sent. RaceHandshake keeps
 * the step one side has reached, and RoomRoles tells it who is asking, who is master and how many
 * are in the room. The master goes from Waiting through ServerSent and ClientReceived to Started,
 * the joiner from Waiting through ClientSent to Started. The remaining rules are mostly static
 * functions tested by tables.
 */
using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online.race;

public class RaceRulesTests
{
    private const int Ann = 1, Bob = 2, Stranger = 3;
    /// <summary>
    /// The arguments are the player's own number, the master's number and the count of players, so
    /// a side is master when the first two are equal.
    /// </summary>
    private static readonly RoomRoles AnnMaster = new(Ann, Ann, 2), BobJoiner = new(Bob, Ann, 2);

    /// <summary>
    /// Nearly every step is tried twice: the first call moves the handshake on, and the repeat must
    /// return false, so a message delivered twice cannot start the race again.
    /// </summary>
    [Fact]
    public void The_start_runs_once_in_order_on_both_sides()
    {
        var master = new RaceHandshake();
        var joiner = new RaceHandshake();
        Assert.False(joiner.BeginAsMaster(BobJoiner));
        Assert.True(master.BeginAsMaster(AnnMaster));
        Assert.False(master.BeginAsMaster(AnnMaster));
        Assert.True(joiner.AcceptSyncServer(BobJoiner, Ann));
        Assert.False(joiner.AcceptSyncServer(BobJoiner, Ann));
        Assert.True(master.AcceptSyncClient(AnnMaster, Bob));
        Assert.False(master.AcceptSyncClient(AnnMaster, Bob));
        Assert.True(master.AcceptStartGame(AnnMaster, Ann));
        Assert.True(joiner.AcceptStartGame(BobJoiner, Ann));
        Assert.False(master.AcceptStartGame(AnnMaster, Ann));
        Assert.False(joiner.AcceptStartGame(BobJoiner, Ann));
        Assert.Equal(RaceStep.Started, master.Step);
        Assert.Equal(RaceStep.Started, joiner.Step);
    }

    /// <summary>
    /// Each refused case breaks the rule on role, step or sender. Ann is the only valid sender of
    /// StartGame, and the master accepts it from herself.
    /// </summary>
    public static TheoryData<string, RaceStep, string, int, bool> Messages => new()
    {
        // role, step reached, message, sender, accepted
        { "joiner", RaceStep.Waiting, "SyncServer", Ann, true },
        { "joiner", RaceStep.Waiting, "SyncServer", Stranger, false },
        { "joiner", RaceStep.Waiting, "SyncServer", Bob, false },
        { "master", RaceStep.Waiting, "SyncServer", Bob, false },
        { "joiner", RaceStep.Waiting, "StartGame", Ann, false },         // no stream attached yet
        { "joiner", RaceStep.ClientSent, "StartGame", Bob, false },      // forged by the joiner itself
        { "master", RaceStep.ClientReceived, "StartGame", Bob, false },  // forged by the joiner
        { "master", RaceStep.ServerSent, "StartGame", Ann, false },      // before the joiner answered
        { "master", RaceStep.Waiting, "SyncClient", Bob, false },        // the master never asked
        { "master", RaceStep.ServerSent, "SyncClient", Ann, false },     // from itself
        { "joiner", RaceStep.ClientSent, "SyncClient", Ann, false },
    };

    [Theory, MemberData(nameof(Messages))]
    public void A_start_message_counts_only_from_the_right_role_at_the_right_step(string role, RaceStep step, string message, int sender, bool accepted)
    {
        var roles = role == "master" ? AnnMaster : BobJoiner;
        var h = Reach(step, roles);
        bool result = message switch
        {
            "SyncServer" => h.AcceptSyncServer(roles, sender),
            "SyncClient" => h.AcceptSyncClient(roles, sender),
            _ => h.AcceptStartGame(roles, sender),
        };
        Assert.Equal(accepted, result);
        // A refused message must also leave the step alone, so the genuine one can still be
        // accepted later.
        if (!accepted) Assert.Equal(step, h.Step);
    }

    /// <summary>
    /// Gets to a step through the real calls, not by setting it, and relies on the declared order
    /// of RaceStep for its comparisons. The last check catches a step this helper cannot reach for
    /// the role: a master asked for Started would stop at ClientReceived and fail.
    /// </summary>
    private static RaceHandshake Reach(RaceStep step, RoomRoles roles)
    {
        var h = new RaceHandshake();
        if (roles.IsMaster)
        {
            if (step >= RaceStep.ServerSent) Assert.True(h.BeginAsMaster(roles));
            if (step >= RaceStep.ClientReceived) Assert.True(h.AcceptSyncClient(roles, Bob));
        }
        else if (step >= RaceStep.ClientSent) Assert.True(h.AcceptSyncServer(roles, Ann));
        Assert.Equal(step, h.Step);
        return h;
    }

    /// <summary>
    /// Role, step and sender are right on both sides here; the single player in the room is what
    /// refuses them.
    /// </summary>
    [Fact]
    public void The_master_alone_starts_and_only_with_two_players()
    {
        Assert.False(new RaceHandshake().BeginAsMaster(new RoomRoles(Ann, Ann, 1)));
        Assert.False(new RaceHandshake().AcceptSyncServer(new RoomRoles(Bob, Ann, 1), Ann));
    }

    /// <summary>
    /// Sender and list length vary apart, so each refused row fails for one reason: with one name
    /// listed there is room, with two there is none.
    /// </summary>
    [Theory]
    [InlineData(true, Bob, 1, true)]
    [InlineData(true, Bob, 2, false)]   // the list is full
    [InlineData(true, Ann, 1, false)]   // from itself
    [InlineData(false, Ann, 1, false)]  // only the master answers joins
    public void A_join_request_is_handled_by_the_master_for_someone_else_while_the_list_has_room(bool master, int sender, int listed, bool accepted)
    {
        var roles = master ? AnnMaster : BobJoiner;
        Assert.Equal(accepted, RaceHandshake.AcceptAskJoin(roles, sender, listed));
    }

    /// <summary>
    /// The last row shows that the master takes neither message, even from the other player.
    /// </summary>
    [Theory]
    [InlineData(false, Ann, true)]
    [InlineData(false, Bob, false)]
    [InlineData(false, Stranger, false)]
    [InlineData(true, Bob, false)]
    public void The_name_list_and_the_kick_come_only_from_the_master(bool master, int sender, bool accepted)
    {
        var roles = master ? AnnMaster : BobJoiner;
        Assert.Equal(accepted, RaceHandshake.AcceptJoinList(roles, sender));
        Assert.Equal(accepted, RaceHandshake.AcceptKick(roles, sender));
    }

    /// <summary>
    /// Won is null until a decision is made, and Start sets it back to null. Decide returns true
    /// only for the call that settles the race, so a later, contrary report changes nothing.
    /// </summary>
    [Fact]
    public void The_first_decision_of_a_race_stands_and_a_new_race_forgets_it()
    {
        var r = new RaceResult();
        Assert.False(r.Decide(true)); // no race yet
        r.Start();
        Assert.True(r.Decide(true));
        Assert.False(r.Decide(false));
        Assert.True(r.Won);
        r.Start();
        Assert.Null(r.Won);
        Assert.True(r.Decide(false));
        Assert.False(r.Won);
    }

    /// <summary>
    /// The milestones 3, 10 and 30 pay 1000, 5000 and 10000, and bonusWin counts those already
    /// paid. Unpaid ones are paid together: from 9 wins with none paid, the tenth gives 1000 + 5000
    /// = 6000 and bonusWin 2. From 8 wins the ninth still pays the 1000 owed for 3. A bonusWin of
    /// -1 acts like 0, and at 100 wins a further one is not counted.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int, int> Wins => new()
    {
        // totalWin before, bonusWin before → counted, totalWin, bonusWin, coins, milestone
        { 0, 0, true, 1, 0, 0, 0 },
        { 1, 0, true, 2, 0, 0, 0 },
        { 2, 0, true, 3, 1, 1000, 3 },
        { 2, -1, true, 3, 1, 1000, 3 },
        { 5, 1, true, 6, 1, 0, 0 },
        { 8, 0, true, 9, 1, 1000, 3 },
        { 9, 0, true, 10, 2, 6000, 10 },
        { 9, 1, true, 10, 2, 5000, 10 },
        { 9, 2, true, 10, 2, 0, 0 },
        { 29, 0, true, 30, 3, 16000, 30 },
        { 29, 1, true, 30, 3, 15000, 30 },
        { 29, 2, true, 30, 3, 10000, 30 },
        { 29, 3, true, 30, 3, 0, 0 },
        { 99, 3, true, 100, 3, 0, 0 },
        { 100, 3, false, 100, 3, 0, 0 },
    };

    [Theory, MemberData(nameof(Wins))]
    public void Win_milestones(int total, int bonus, bool counted, int totalAfter, int bonusAfter, int coins, int milestone)
    {
        Assert.Equal(new WinMilestones.Outcome(counted, totalAfter, bonusAfter, coins, milestone), WinMilestones.CountWin(total, bonus));
    }

    /// <summary>
    /// Letters and digits of other scripts stay too, while spaces, signs and control characters go,
    /// so a tag loses its brackets but keeps its letters. An empty name stays empty and is not
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("Bo;b", "Bob")]
    [InlineData("  Zoë 42 ", "Zoë42")]
    [InlineData("<color=red>X</color>", "colorredXcolor")]
    [InlineData("名前", "名前")]
    [InlineData("a\u0000b\nc", "abc")]
    [InlineData("", "")]
    public void A_typed_name_keeps_letters_and_digits(string typed, string kept)
    {
        Assert.Equal(kept, OnlineNames.Clean(typed));
    }

    [Fact]
    public void A_typed_name_is_cut_to_the_length_the_service_takes()
    {
        // Eighty letters exceed the limit. The expected length is the protocol's own constant, so
        // the two cannot drift apart.
        Assert.Equal(Tarvelo.Protocol.RoomsWire.MaxPlayerNameLength, OnlineNames.Clean(new string('a', 80)).Length);
    }

    /// <summary>
    /// Joining does not escape anything: Bo;b goes in as one name and comes out as two. Names must
    /// therefore be free of semicolons before they are joined, which Clean sees to for typed ones.
    /// </summary>
    [Fact]
    public void The_name_list_travels_joined_by_semicolons_and_splits_keeping_empty_items()
    {
        Assert.Equal("Ann;Bo;b", OnlineNames.ImportDataArray(["Ann", "Bo;b"]));
        Assert.Equal(["Ann", "Bo", "b"], OnlineNames.ExportDataArray("Ann;Bo;b"));
        Assert.Equal(["Ann", "", ""], OnlineNames.ExportDataArray("Ann;;"));
    }
}
