-- Coroutines that wait for frames and for seconds of game time. They go on after the update beat's listeners. The "---"
-- comments are the scripting reference's entries for them, written as vectors.lua says.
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

--- # coroutine
--- Lua's own coroutine library, with four functions of the host's for coroutines that wait for frames and for game
--- time. The waiting ones go on once a frame, right after the listeners of `UpdateBeat`, in the order in which they
--- began to wait. An error in one is logged with its trace and ends that coroutine alone.
--- `coroutine.start(body: function, ...: any) -> thread`: Runs body(...) as a coroutine up to its first wait, and
--- answers the coroutine.
function coroutine.start(body, ...)
    local thread = coroutine.create(body)
    resume(thread, ...)
    return thread
end

--- `coroutine.wait(seconds: number)`: Inside a coroutine: goes on once that many seconds of game time have passed, and
--- at the next frame at the soonest. Outside one, an error.
function coroutine.wait(seconds) suspend("wait", now + seconds - 1e-6, frame + 1) end

--- `coroutine.step(frames: integer = 1)`: Inside a coroutine: goes on that many frames later. Outside one, an error.
function coroutine.step(frames) suspend("step", 0, frame + (frames or 1)) end

--- `coroutine.stop(thread: thread)`: Keeps a waiting coroutine from ever going on.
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
