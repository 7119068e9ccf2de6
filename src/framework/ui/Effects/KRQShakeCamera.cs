using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Shakes its node's local position and rotation with a sine whose amplitude steps down each
/// cycle (unless fixed), then puts the node back where it was.</summary>
public sealed class KRQShakeCamera : Behaviour
{
    private const float ZeroLengthSquared = 9.9999994e-11f;

    public Vector3 mPositionShake;
    public Vector3 mAngleShake;
    public float mCycleTime = 0.2f;
    public int mCycleCount = 6;
    public bool mFixShake;
    public bool mUnscaleTime;
    public bool mBothDir = true;
    public float mFCycleCount;
    public bool mAutoDisable = true;

    private float mCurrentTime;
    private int mCurCycle;
    private Vector3 mCurPositonShake;
    private Vector3 mCurAngleShake;
    private Vector3 mStartPosition;
    private Vector3 mStartAngles;

    public bool IsShaking => mCurCycle < mCycleCount;

    protected override void OnEnable()
    {
        mStartPosition = Node.LocalPosition;
        mStartAngles = Node.LocalEulerAngles;
        ResetShake();
    }

    protected override void OnDisable() => PutBack();

    protected override void Update()
    {
        if (mCurCycle >= mCycleCount)
        {
            if (mAutoDisable) Enabled = false;
            return;
        }
        mCurrentTime += mUnscaleTime ? Stage!.Time.UnscaledDeltaTime : Stage!.Time.DeltaTime;
        while (mCurrentTime >= mCycleTime)
        {
            mCurrentTime -= mCycleTime;
            mCurCycle++;
            if (mCurCycle >= mCycleCount)
            {
                PutBack();
                return;
            }
            if (mFixShake) continue;
            float left = (mCycleCount - mCurCycle) / (float)mCycleCount;
            if (!IsZero(mPositionShake)) mCurPositonShake = mPositionShake * left;
            if (!IsZero(mAngleShake)) mCurAngleShake = mAngleShake * left;
        }
        float s = MathF.Sin(mCurrentTime * (mBothDir ? 2f * MathF.PI : MathF.PI) / mCycleTime);
        if (!IsZero(mPositionShake)) Node.LocalPosition = mStartPosition + mCurPositonShake * s;
        if (!IsZero(mAngleShake)) Node.LocalEulerAngles = mStartAngles + mCurAngleShake * s;
    }

    /// <summary>Starts the shake again from the pose remembered when it was enabled.</summary>
    public void Restart()
    {
        if (!Enabled)
        {
            Enabled = true;
            return;
        }
        ResetShake();
        PutBack();
    }

    private void ResetShake()
    {
        mCurrentTime = 0f;
        mCurCycle = 0;
        mCurPositonShake = mPositionShake;
        mCurAngleShake = mAngleShake;
        if (mFCycleCount > 0f) mCycleCount = (int)MathF.Round(mFCycleCount, MidpointRounding.ToEven);
    }

    private void PutBack()
    {
        Node.LocalPosition = mStartPosition;
        Node.LocalEulerAngles = mStartAngles;
    }

    private static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroLengthSquared;
}
