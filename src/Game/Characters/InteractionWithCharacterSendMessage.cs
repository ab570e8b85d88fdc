using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A spot that also calls an operation by name on another object when an animal comes in or goes.</summary>
public class InteractionWithCharacterSendMessage : InteractionWithCharacter
{
    [Serializable]
    public sealed class Datas
    {
        /// <summary>The operation called, without an argument.</summary>
        public string toSend = "";

        public SceneObject? target;
    }

    public bool sendMessageOnCharacterEnter;
    public Datas onEnter = new();
    public bool sendMessageOnCharacterExit;
    public Datas onExit = new();

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        if (sendMessageOnCharacterEnter) Send(onEnter);
        return base.CharacterReleaseOn(character);
    }

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        if (sendMessageOnCharacterExit) Send(onExit);
        base.ReleaseCharacterImmediatly(cha);
    }

    private static void Send(Datas message)
    {
        if (Alive(message.target) && message.toSend.Length > 0) message.target.SendMessage(message.toSend);
    }
}
