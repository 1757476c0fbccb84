/*
 * Turns game moments into analytics lines. GameStart and GameSync build their line and emit it
 * even with an empty account id; the other event methods go through Guarded, which checks the id
 * first. Both routes build the line with GetCommonLog and end in Emit.
 */
namespace Zindle.Game;

/// <summary>
/// The event operations. A guarded event without an account id builds no line and asks for a registration
/// instead; the event is not kept for later.
/// </summary>
public partial class StatServer
{
    private static string CurrentUid => SaveManager.Instance?.uid ?? "";

    public void GameStart() => Emit(GetCommonLog("Start", CurrentUid));

    public void GameSync()
    {
        string? sync = GameServer.Instance?.gameModel?.sync;
        // Without a token no line is made. HeartBeat has already reset its timer by then, so the
        // next try comes a full heartBeatRateTime later.
        if (string.IsNullOrEmpty(sync)) return;
        Emit(GetCommonLog("Sync", CurrentUid, sync));
    }

    public void GameReg() => Guarded("Reg");
    public void GameLogin() => Guarded("Login");
    public void BeginGame(int mode) => Guarded("BeginGame", Number(mode));
    public void EndGame(int mode, int rank) => Guarded("EndGame", Number(mode), Number(rank));
    public void ContinueGame(int mode) => Guarded("ContinueGame", Number(mode));
    public void AdVideo(int videoSource) => Guarded("AdVideo", Number(videoSource));
    public void AdVideoSucc(int videoSource) => Guarded("AdVideoSucc", Number(videoSource));
    public void AdInsertShow() => Guarded("AdInsertShow");
    public void AdInsertShowSucc() => Guarded("AdInsertShowSucc");
    public void AdInsertLoad() => Guarded("AdInsertLoad");
    public void AdInsertLoadSucc() => Guarded("AdInsertLoadSucc");
    public void AdInsertLoadFailed() => Guarded("AdInsertLoadFailed");
    public void AdInsertCD() => Guarded("AdInsertCD");
    public void AdInsertNone() => Guarded("AdInsertNone");
    /// <summary>
    /// PaySucc(6, 2) puts "6" in the first event field and "2" in the second; the other seven stay
    /// empty.
    /// </summary>
    public void PaySucc(int pay, int source) => Guarded("PaySucc", Number(pay), Number(source));
    public void NickName(string nickName) => Guarded("NickName", nickName);

    private void Guarded(string logName, string? extend1 = null, string? extend2 = null)
    {
        // Read once, so the id that passes the check is the id written into the line.
        string uid = CurrentUid;
        if (string.IsNullOrEmpty(uid))
        {
            GameServer.Instance?.Reg();
            return;
        }
        Emit(GetCommonLog(logName, uid, extend1, extend2));
    }
}
