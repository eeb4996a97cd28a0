-- Coroutines that wait for frames and for seconds of game time. They go on after the update beat's listeners.
local runtime = ...
local waiting, order = {}, {}
local now, frame = 0, 0

local function resume(thread, ...)
    local ok, failure = coroutine.resume(thread, ...)
    if not ok then runtime.report(debug.traceback(thread, tostring(failure))) end
end

local function suspend(name, untilTime, untilFrame)
    local thread, isMain = coroutine.running()
    if isMain then runtime.fail("coroutine." .. name .. " must be called inside a coroutine") end
    local wait = { thread = thread, time = untilTime, frame = untilFrame }
    waiting[thread] = wait
    order[#order + 1] = wait
    coroutine.yield()
end

--- Runs body(...) as a coroutine up to its first wait, and answers the coroutine.
function coroutine.start(body, ...)
    local thread = coroutine.create(body)
    resume(thread, ...)
    return thread
end

function coroutine.wait(seconds) suspend("wait", now + seconds - 1e-6, frame + 1) end

function coroutine.step(frames) suspend("step", 0, frame + (frames or 1)) end

--- The coroutine is never resumed again.
function coroutine.stop(thread) waiting[thread] = nil end

function runtime.UpdateBeat(delta)
    now, frame = now + delta, frame + 1
    local count, kept = #order, 0
    for index = 1, count do
        local wait = order[index]
        if waiting[wait.thread] == wait and wait.time <= now and wait.frame <= frame then
            waiting[wait.thread] = nil
            resume(wait.thread)
        end
    end
    for index = 1, #order do
        local wait = order[index]
        order[index] = nil
        if waiting[wait.thread] == wait then
            kept = kept + 1
            order[kept] = wait
        end
    end
end
