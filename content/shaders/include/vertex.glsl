// A mesh's vertex, and its way into the world: by bones, as an instance, or with its object.

#ifdef VERTEX
layout(location = 0) in vec3 meshPosition;
layout(location = 1) in vec3 meshNormal;
layout(location = 2) in vec2 meshUv;
layout(location = 3) in vec4 meshColour;
layout(location = 4) in vec4 meshExtra;

vec3 turn(vec4 rotation, vec3 v) { return v + 2.0 * cross(rotation.xyz, cross(rotation.xyz, v) + rotation.w * v); }

#ifdef INSTANCED
layout(location = 7) in vec4 instancePlace;  // w is the scale
layout(location = 8) in vec4 instanceRotation;
layout(location = 9) in vec4 instanceTint;

void place(inout vec3 position, inout vec3 normal)
{
    position = instancePlace.xyz + turn(instanceRotation, position) * instancePlace.w;
    normal = turn(instanceRotation, normal);
}
#else
uniform vec4 model[3];

#ifdef SKINNED
layout(location = 5) in vec4 boneIndices;
layout(location = 6) in vec4 boneShares;
uniform vec4 bones[MAX_BONES * 3];

mat3x4 bone(float index)
{
    int row = int(index) * 3;
    return mat3x4(bones[row], bones[row + 1], bones[row + 2]);
}
#endif

void place(inout vec3 position, inout vec3 normal)
{
#ifdef SKINNED
#ifdef TWOBONES
    mat3x4 pose = bone(boneIndices.x) * boneShares.x + bone(boneIndices.y) * boneShares.y;
#else
    mat3x4 pose = bone(boneIndices.x) * boneShares.x + bone(boneIndices.y) * boneShares.y + bone(boneIndices.z) * boneShares.z
        + bone(boneIndices.w) * boneShares.w;
#endif
    position = vec4(position, 1.0) * pose;
    normal = vec4(normal, 0.0) * pose;
#endif
    mat3x4 object = mat3x4(model[0], model[1], model[2]);
    position = vec4(position, 1.0) * object;
    normal = normalize(vec4(normal, 0.0) * object);
}
#endif
#endif
