using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The account reply: keeps the model, then stores a new id or confirms the login.</summary>
public partial class GameServer
{
    public void OnFinishAdConfigDownload(DownloadTask task)
    {
        if (!task.IsCompleted) return;
        if (dataStream == null)
        {
            Log.Info("GameServer download fail!");
            return;
        }
        string text = ReplyJson.ReadText(dataStream);
        Log.Info("GameModel data:" + SecretText.MaskMembers(text, "uid", "sync"));
        if (!ReplyJson.TryParse(text, out GameModel? model, out string error))
        {
            Log.Error("GameServer reply is not valid JSON, nothing changed: " + error);
            Failures.Report("service:account-reply", $"The account reply was refused, nothing changed: {error}.");
            return;
        }
        if (!AccountId.IsAcceptable(model.uid))
        {
            // An id goes into the profile and into every analytics line: only a plain token of bounded length.
            Failures.Report("service:account-id", $"The account reply was refused, nothing changed: its id is not {AccountId.Rule}.");
            return;
        }
        gameModel = model;
        Log.Info("act:" + model.act + " uid:" + SecretText.Mask(model.uid) + " sync:" + SecretText.Mask(model.sync));
        if (model.act == 0)
        {
            GetAlready = false;
            return;
        }
        GetAlready = true;
        switch (model.act)
        {
            case 2:
                StatServer.Instance?.GameLogin();
                break;
            case 1 when string.IsNullOrEmpty(model.uid):
                // Storing it would erase a kept id, and the next event would register again and again.
                Log.Error("game reg without uid: the stored id is kept");
                Failures.Report("service:account-reply", "The account reply registered no id; the stored one is kept.");
                break;
            case 1:
                SaveManager.Instance?.SaveUid(model.uid);
                StatServer.Instance?.GameReg();
                break;
            default:
                Log.Error("game act error:" + model.act);
                Failures.Report("service:account-reply", $"The account reply's act {model.act} means nothing; nothing else changed.");
                break;
        }
    }
}
