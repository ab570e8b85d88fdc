using Gridvale.Engine;

namespace Vantoro.Gridvale;

public sealed partial class GUIConstructionHelper
{
    /// <summary>
    /// One interface object the construction interface found by name: the object, its own animator and button,
    /// the handler its press calls, and its toggle state.
    /// </summary>
    public sealed class UIDatas
    {
        private readonly SceneObject _go;
        private readonly Animator? _animator;
        private readonly Button? _button;
        private Action<UIDatas>? _callBack;

        /// <summary>A tool or colour is selected, the delete tab is active, or construction has been entered once.</summary>
        public bool isLock;

        public UIDatas(SceneObject go)
        {
            _go = go;
            _animator = go.GetComponent<Animator>();
            _button = go.GetComponent<Button>();
            _button?.onClick.AddListener(OnClick);
        }

        public SceneObject go => _go;

        public Animator? animator => _animator;

        public Button? button => _button;

        public void SetCallback(Action<UIDatas>? callBack) => _callBack = callBack;

        /// <summary>What a press of the button does: hands this entry to its handler, if it has one.</summary>
        public void OnClick() => _callBack?.Invoke(this);

        // The look lives in the object's own animator; an object without one simply keeps its look.
        internal void SetBool(string parameter, bool value)
        {
            if (Alive(_animator)) _animator.SetBool(parameter, value);
        }

        internal void ResetTrigger(string parameter)
        {
            if (Alive(_animator)) _animator.ResetTrigger(parameter);
        }

        internal void PlayState(string state)
        {
            if (Alive(_animator) && _animator.HasState(0, state)) _animator.Play(state);
        }
    }
}
