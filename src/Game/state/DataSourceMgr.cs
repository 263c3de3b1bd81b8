/// The list source of a recycled list or grid: it owns a list of entries, grows, shrinks and
/// filters it, and runs a requested refresh or load-more about a second later from its owner's
/// frame step. Filtered lists share the source's entry objects.
public class DataSourceMgr<T> where T : ItemDataBase, new()
{
    /// Seconds between a request and the refresh or load-more it asks for.
    public const float RequestDelay = 1f;

    private readonly List<T> mItemDataList = [];
    private Action? mOnRefreshFinished;
    private Action? mOnLoadMoreFinished;
    private int mLoadMoreCount;
    private float mDataLoadLeftTime;
    private float mDataRefreshLeftTime;
    private bool mIsWaittingRefreshData;
    private bool mIsWaitLoadingMoreData;

    public DataSourceMgr(int count)
    {
        mLoadMoreCount = 20;
        DoRefreshDataSource(count);
    }

    /// The entry at index, or null outside the list.
    public T? GetItemDataByIndex(int index) => index < 0 || index >= mItemDataList.Count ? null : mItemDataList[index];

    public int TotalItemCount => mItemDataList.Count;

    /// The list itself, not a copy.
    public List<T> ItemDataList => mItemDataList;

    /// True while a requested refresh has not run yet.
    public bool IsWaitingRefresh => mIsWaittingRefreshData;

    /// True while a requested load-more has not run yet.
    public bool IsWaitingLoadMore => mIsWaitLoadingMoreData;

    public void RequestRefreshDataList(Action? onRefreshFinished)
    {
        mOnRefreshFinished = onRefreshFinished;
        mDataRefreshLeftTime = RequestDelay;
        mIsWaittingRefreshData = true;
    }

    public void RequestLoadMoreDataList(int loadCount, Action? onLoadMoreFinished)
    {
        mOnLoadMoreFinished = onLoadMoreFinished;
        mLoadMoreCount = loadCount;
        mDataLoadLeftTime = RequestDelay;
        mIsWaitLoadingMoreData = true;
    }

    /// The frame step, called once a frame by the owner with the frame's elapsed seconds: a
    /// pending refresh runs first, then a pending load-more; both may end in the same frame.
    public void Update(float deltaSeconds)
    {
        if (mIsWaittingRefreshData)
        {
            mDataRefreshLeftTime -= deltaSeconds;
            if (mDataRefreshLeftTime <= 0f)
            {
                mIsWaittingRefreshData = false;
                DoRefreshDataSource(mItemDataList.Count);
                mOnRefreshFinished?.Invoke();
            }
        }
        if (mIsWaitLoadingMoreData)
        {
            mDataLoadLeftTime -= deltaSeconds;
            if (mDataLoadLeftTime <= 0f)
            {
                mIsWaitLoadingMoreData = false;
                AppendData(mLoadMoreCount);
                mOnLoadMoreFinished?.Invoke();
            }
        }
    }

    /// Grows the list with new entries or cuts it from the end to count entries.
    public void SetDataTotalCount(int count)
    {
        var have = mItemDataList.Count;
        if (count > have)
        {
            AppendData(count - have);
        }
        else if (count < have)
        {
            mItemDataList.RemoveRange(Math.Max(0, count), have - Math.Max(0, count));
        }
    }

    /// Swaps two entries; neither is told.
    public void ExchangeData(int index1, int index2) => (mItemDataList[index1], mItemDataList[index2]) = (mItemDataList[index2], mItemDataList[index1]);

    /// Removes one entry; the entries behind it are not told their new positions.
    public void RemoveData(int index) => mItemDataList.RemoveAt(index);

    /// Creates an entry for the position, inserts it there and tells every entry behind it its new position.
    public T InsertData(int index)
    {
        var entry = new T();
        entry.Init(index);
        return InsertData(index, entry);
    }

    /// Inserts the entry as it is and tells every entry behind it its new position.
    public T InsertData(int index, T newData)
    {
        mItemDataList.Insert(index, newData);
        for (var i = index + 1; i < mItemDataList.Count; i++)
        {
            mItemDataList[i].OnIndexChanged(i);
        }
        return newData;
    }

    /// Replaces the list with count new entries, each told its position.
    public void DoRefreshDataSource(int count)
    {
        mItemDataList.Clear();
        for (var i = 0; i < count; i++)
        {
            var entry = new T();
            entry.Init(i);
            mItemDataList.Add(entry);
        }
    }

    /// Appends new entries, each told its position.
    public void AppendData(int addCount)
    {
        var start = mItemDataList.Count;
        for (var k = 0; k < addCount; k++)
        {
            var entry = new T();
            entry.Init(start + k);
            mItemDataList.Add(entry);
        }
    }

    /// Appends the entry as it is.
    public void AppendData(T itemData) => mItemDataList.Add(itemData);

    /// The entries the filter keeps, in list order: for an empty filter the source's own list
    /// (changes to it change the source), otherwise a new list.
    public List<T> GetFilteredItemList(string? filterStr)
    {
        if (string.IsNullOrEmpty(filterStr))
        {
            return mItemDataList;
        }
        var kept = new List<T>();
        foreach (var entry in mItemDataList)
        {
            if (entry.IsFilterMatched(filterStr))
            {
                kept.Add(entry);
            }
        }
        return kept;
    }
}
